using System.Reflection;

namespace DeepHaul.Engine.Scene;

/// <summary>
/// Which per-frame hooks a behaviour type overrides, found once per type, so the frame only calls
/// behaviours that have work to do.
/// </summary>
internal readonly record struct BehaviourHooks(bool HasUpdate, bool HasLateUpdate)
{
    private static readonly Dictionary<Type, BehaviourHooks> Known = new();

    public static BehaviourHooks Of(Type type)
    {
        lock (Known)
        {
            if (!Known.TryGetValue(type, out var hooks))
            {
                hooks = new BehaviourHooks(Overrides(type, "OnUpdate"), Overrides(type, "OnLateUpdate"));
                Known[type] = hooks;
            }

            return hooks;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}

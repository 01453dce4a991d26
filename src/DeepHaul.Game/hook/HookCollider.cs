using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Physics;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Sound;
using DeepHaul.Game.Column;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Hooks;

/// <summary>
/// The net's trigger: decides what a touch catches. Creatures and hammers are caught by touch while
/// the net has room (or in crazy mode); bottles by distance during the ascent.
/// </summary>
public sealed class HookCollider : SingletonBehaviour<HookCollider>, ITriggerListener
{
    public const string ItemTag = "Item";
    public const string BottleTag = "Bottle";
    public const string HammerTag = "Hammer";

    static HookCollider() => StaticReset.Register(static () => CatchCounted = null);

    /// <summary>Told after each creature caught is counted, for the in-dive display; the scene's wiring joins it.</summary>
    public static Action? CatchCounted { get; set; }

    /// <summary>The effect template used last.</summary>
    public Template? catchEffect;

    /// <summary>Whether effect copies are placed under <see cref="effectParent"/>.</summary>
    public bool effectFollow;

    /// <summary>Where effect copies go when they follow.</summary>
    public Transform? effectParent;

    /// <summary>Catch effects loaded so far, by resource path.</summary>
    public readonly Dictionary<string, Template> effDic = new(StringComparer.Ordinal);

    // Copies of each effect are kept and shown again once they have switched themselves off.
    private readonly Dictionary<Template, Stack<SceneObject>> idleEffects = new();
    private readonly List<SceneObject> playingEffects = new();
    private readonly List<Template> playingTemplates = new();
    private readonly Dictionary<Template, int> madeEffects = new();
    private int madeInAll;

    /// <summary>Effects currently showing.</summary>
    public int PlayingEffectCount => playingEffects.Count;

    public void OnTriggerEnter2D(Collider2D other)
    {
        var state = MainControl.Instance.GameState;
        var hasRoom = CatchedFishes.Instance.NormalCount < SkillData.Instance.GetFish();
        if (state != GameState.Creazy && !((state == GameState.Fishing || state == GameState.Bottom) && hasRoom))
        {
            return;
        }

        var tag = other.Tag;
        if (tag == ItemTag)
        {
            var fish = other.Transform.Parent?.Parent?.SceneObject.GetComponent<Fish>();
            if (fish is null)
            {
                Log.Warning("HookCollider: an \"Item\" collider without a creature two levels up: " + other.Name);
                return;
            }

            if (!fish.isCatched)
            {
                CatchCreature(fish, other.Transform.Position, state);
            }
        }
        else if (tag == HammerTag)
        {
            var hammer = FindInParents<HammerItem>(other.Transform);
            if (hammer is not null && !hammer.isCatched)
            {
                CatchedFishes.Instance.CatchedHammer(hammer);
                PlaySound(SoundType.GetHammer);
                Vibrate();
            }
        }
        else if (tag != BottleTag)
        {
            Log.Error("HookCollider Don't have tag:" + tag);
        }
    }

    /// <summary>A bottle has come close: caught only during the ascent, whatever the catch count.</summary>
    public void OnBottleEnter(BottleItem bottle)
    {
        if (MainControl.Instance.GameState == GameState.Fishing)
        {
            CatchedFishes.Instance.CatchedBottle(bottle);
            Vibrate();
            PlaySound(SoundType.GetCash);
        }
    }

    /// <summary>Copies of the effect at <paramref name="path"/>, idle or showing, made so far.</summary>
    public int CountEffects(string path) =>
        effDic.TryGetValue(path, out var template) && madeEffects.TryGetValue(template, out var made) ? made : 0;

    /// <summary>Makes idle copies of the effect at <paramref name="path"/> until <paramref name="count"/> exist, so no catch makes one.</summary>
    public void FillEffects(string path, int count)
    {
        if (string.IsNullOrEmpty(path) || LoadEffect(path) is not { } template)
        {
            return;
        }

        while (CountEffects(path) < count)
        {
            var copy = MakeEffect(template);
            copy.SetActive(false);
            IdleOf(template).Push(copy);
        }

        // Every copy may show at once: the lists of showing effects never grow during a dive.
        playingEffects.EnsureCapacity(madeInAll);
        playingTemplates.EnsureCapacity(madeInAll);
    }

    /// <summary>Shows the creature's catch effect at <paramref name="position"/>; each effect is loaded once.</summary>
    public void PlayCathEffect(Vector3 position, Fish fish)
    {
        var path = fish.EffPatch;
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        if (LoadEffect(path) is not { } template)
        {
            return;
        }

        catchEffect = template;
        var copy = TakeEffect(template);
        if (effectFollow && effectParent is not null && copy.Transform.Parent != effectParent)
        {
            copy.Transform.SetParent(effectParent, false);
        }

        copy.Transform.Position = position;
        copy.SetActive(false);
        copy.SetActive(true);
        playingEffects.Add(copy);
        playingTemplates.Add(template);
    }

    protected override void OnUpdate()
    {
        for (var i = playingEffects.Count - 1; i >= 0; i--)
        {
            var copy = playingEffects[i];
            if (copy.IsDestroyed || !copy.ActiveSelf)
            {
                var template = playingTemplates[i];
                playingEffects.RemoveAt(i);
                playingTemplates.RemoveAt(i);
                if (!copy.IsDestroyed)
                {
                    IdleOf(template).Push(copy);
                }
            }
        }
    }

    private static T? FindInParents<T>(Transform? start)
        where T : class
    {
        for (var at = start; at is not null; at = at.Parent)
        {
            var found = at.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void CatchCreature(Fish fish, Vector3 contact, GameState state)
    {
        CatchedFishes.Instance.CatchFish(fish);
        Vibrate();
        if (fish.IsGold)
        {
            PlaySound(SoundType.GetGold);
            if (state != GameState.Creazy && !MainControl.Instance.AllGold)
            {
                PlayerData.CatchedGoldFishCount += 1;
                PlayerData.LastGoldFishId = fish.Id;
            }
        }
        else
        {
            PlaySound(SoundType.GetNormal);
        }

        if (HookControl.HasInstance)
        {
            HookControl.Instance.ChangeScale(CatchedFishes.Instance.TotalCount);
        }

        if (BGFactory.HasInstance)
        {
            BGFactory.Instance.SpawnFishCoin(fish.Transform.Position, fish.Price);
        }

        PlayCathEffect(contact, fish);
        CatchCounted?.Invoke();

        // At or past: a count stored at the threshold is passed by a gold first catch without ever equalling it.
        if (state != GameState.Creazy && PlayerData.CatchedGoldFishCount >= GameData.CrazyInfo.catchedGoldFish)
        {
            MainControl.Instance.EnterCreazy();
        }
    }

    private static void PlaySound(SoundType type) => SoundController.Instance.PlaySound(type, false, 1f);

    private static void Vibrate() => UtilsAndroid.Vibrator(0f, GameData.GameConfig.catchedFishVibratorSeconds);

    private Template? LoadEffect(string path)
    {
        if (!effDic.TryGetValue(path, out var template))
        {
            template = ResourceManager.LoadResource<Template>(path, true);
            if (template is null)
            {
                Log.Error("Not Found CatchEff By = " + path);
                return null;
            }

            effDic[path] = template;
        }

        return template;
    }

    private SceneObject TakeEffect(Template template)
    {
        var idle = IdleOf(template);
        return idle.Count > 0 ? idle.Pop() : MakeEffect(template);
    }

    private Stack<SceneObject> IdleOf(Template template)
    {
        if (!idleEffects.TryGetValue(template, out var idle))
        {
            idle = new Stack<SceneObject>();
            idleEffects[template] = idle;
        }

        return idle;
    }

    private SceneObject MakeEffect(Template template)
    {
        madeEffects[template] = (madeEffects.TryGetValue(template, out var made) ? made : 0) + 1;
        madeInAll++;
        var copy = template.Instantiate(effectFollow ? effectParent : null);

        // An effect switches itself off when its particles are gone, so the copy can be shown again.
        var lifetime = copy.GetComponent<EffectLifetime>() ?? copy.AddComponent<EffectLifetime>();
        lifetime.DeactivateOnly = true;
        return copy;
    }
}

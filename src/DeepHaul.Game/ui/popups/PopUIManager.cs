using DeepHaul.Engine.Scene;
using DeepHaul.Game.Core;
using DeepHaul.Game.Sound;

namespace DeepHaul.Game.UI;

/// <summary>
/// Opens pop-up panels by identifier under one root with a shared dimming background, and
/// plays the sound that belongs to each.
/// </summary>
public sealed class PopUIManager : OptimizedBehaviour
{
    /// <summary>The pop-up root: parent of the background and of every panel.</summary>
    public SceneObject? self;

    /// <summary>The shared dimming background.</summary>
    public SceneObject? bg;

    public List<PopUIListC> popUIList = new();

    private readonly Dictionary<int, PopUIBase> popUIDic = new();

    public static PopUIManager Instance => SceneSingleton<PopUIManager>.Instance;

    public static bool HasInstance => SceneSingleton<PopUIManager>.HasInstance;

    public IReadOnlyDictionary<int, PopUIBase> GetPopUIDic => popUIDic;

    /// <summary>The first panel that is open, in the order the panels were bound; false when none is.</summary>
    public bool TryGetOpen(out PopUIEnum id, out PopUIBase panel)
    {
        // The dictionary's own enumerator: asked every frame, it must not allocate.
        foreach (var (key, candidate) in popUIDic)
        {
            if (candidate.self is { } open && open.ActiveInHierarchy)
            {
                id = (PopUIEnum)key;
                panel = candidate;
                return true;
            }
        }

        id = default;
        panel = null!;
        return false;
    }

    public void ShowUI(PopUIEnum id)
    {
        self?.SetActive(true);
        PopUISound(id);
        var panel = UIBase(id);
        bg?.SetActive(panel.showBg);
        panel.ShowUI();
    }

    public void HiddenUI(PopUIEnum id) => UIBase(id).HiddenUI();

    /// <summary>Hides the root, and with it the background and every panel under it.</summary>
    public void HiddenUIForAni() => self?.SetActive(false);

    public PopUIBase UIBase(PopUIEnum id) =>
        popUIDic.TryGetValue((int)id, out var panel)
            ? panel
            : throw new KeyNotFoundException("No pop-up panel is bound to " + id + ".");

    public void PopUISound(PopUIEnum id)
    {
        var sound = OpeningSound(id);
        if (sound.HasValue)
        {
            SoundController.Instance.PlaySound(sound.Value, false, 1f);
        }
    }

    /// <summary>The sound a panel opens with, or none.</summary>
    public static SoundType? OpeningSound(PopUIEnum id) => id switch
    {
        PopUIEnum.setting or PopUIEnum.archive or PopUIEnum.repower or PopUIEnum.map => SoundType.Buttonpress,
        PopUIEnum.rewardCoin or PopUIEnum.crash or PopUIEnum.goldHook or PopUIEnum.BoxCoin or PopUIEnum.rewardCash
            or PopUIEnum.offline or PopUIEnum.daily => SoundType.Reward,
        _ => null,
    };

    protected override void OnCreate()
    {
        SceneSingleton<PopUIManager>.Claim(this);
        foreach (var entry in popUIList)
        {
            if (entry.UIBase is null)
            {
                continue;
            }

            if (!popUIDic.TryAdd((int)entry.UIEnum, entry.UIBase))
            {
                throw new InvalidOperationException("The pop-up " + entry.UIEnum + " is bound twice.");
            }
        }
    }

    protected override void OnDestroy() => SceneSingleton<PopUIManager>.Release(this);
}

using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.UI;

/// <summary>
/// Base of every pop-up panel: content filled before it shows, buttons switched off while it
/// closes, a closing animation and a hook once it is hidden.
/// </summary>
public abstract class PopUIBase : OptimizedBehaviour
{
    public const string CloseTrigger = "Closs";

    /// <summary>Whether the shared dimming background shows behind this panel.</summary>
    public bool showBg = true;

    /// <summary>The panel's animation: opening on activation, closing on "Closs".</summary>
    public Animator? ani;

    /// <summary>The panel's own root object.</summary>
    public SceneObject? self;

    /// <summary>The panel's buttons: clickable while it shows, not while it closes.</summary>
    public readonly List<Button> buttonlist = new();

    /// <summary>Seconds from the closing trigger to the hide.</summary>
    public float aniTime = 0.38f;

    public virtual void ShowUI()
    {
        BeforShow();
        SetButtons(true);
        self?.SetActive(true);
    }

    /// <summary>Closes with the animation and then hides the pop-up root.</summary>
    public virtual void HiddenUI()
    {
        BeginClose();
        Invoke(AniCallBack, aniTime);
    }

    /// <summary>Closes with the animation but keeps the pop-up root and its background for the panel that follows.</summary>
    public virtual void HiddenUIWithOutHiddeParent()
    {
        BeginClose();
        Invoke(AniCallBack2, aniTime);
    }

    public void AniCallBack()
    {
        self?.SetActive(false);
        PopUIManager.Instance.HiddenUIForAni();
        AfterHiddenUI();
    }

    public void AniCallBack2()
    {
        self?.SetActive(false);
        AfterHiddenUI();
    }

    /// <summary>Fills the panel's content; runs before it becomes visible.</summary>
    public abstract void BeforShow();

    /// <summary>Runs after the panel was hidden by one of the animated closes.</summary>
    public abstract void AfterHiddenUI();

    private void BeginClose()
    {
        ani?.SetTrigger(CloseTrigger);
        SetButtons(false);
    }

    private void SetButtons(bool clickable)
    {
        for (var i = 0; i < buttonlist.Count; i++)
        {
            buttonlist[i].Interactable = clickable;
        }
    }
}

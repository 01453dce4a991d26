using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.UI;

/// <summary>
/// Base of the pop-up panels that offer a rewarded video: the video button and its loading stand-in, the host's
/// answer whether a video is ready, the guard that lets a panel pay or close once a visit, and video requests that
/// pay only while the visit that asked lasts. Each panel keeps what it offers and what it pays.
/// </summary>
public abstract class VideoOfferPanel : PopUIBase, IIsViedoReady
{
    /// <summary>Shown in place of the video button while no video is ready.</summary>
    public SceneObject? loadingVideoGo;

    private int visit;

    /// <summary>Whether the panel still takes presses this visit: from its opening until it has paid or begun to close.</summary>
    protected bool IsOpen { get; private set; }

    /// <summary>The button that starts the video.</summary>
    protected abstract Button? VideoButton { get; }

    /// <summary>The video button while a video is ready, the loading stand-in while none is.</summary>
    public virtual void isReady(bool isReady)
    {
        VideoButton?.SceneObject.SetActive(isReady);
        loadingVideoGo?.SetActive(!isReady);
    }

    /// <summary>A new visit: the panel takes presses again, and a video asked for in an earlier visit pays nothing.</summary>
    protected void BeginVisit()
    {
        visit++;
        IsOpen = true;
    }

    /// <summary>Ends the visit's presses; false when they had already ended, so the caller pays or closes only once.</summary>
    protected bool EndVisit()
    {
        if (!IsOpen)
        {
            return false;
        }

        IsOpen = false;
        return true;
    }

    /// <summary>Asks the host whether a video is ready; its answer comes back through <see cref="isReady"/>.</summary>
    protected void AskHostForVideo() => CrossAndroid.VideoIsReady(this);

    /// <summary>
    /// Shows the loading stand-in and asks the host; with the debug switch, whose videos pay at once, the video
    /// button shows straight away and the host is not asked.
    /// </summary>
    protected void AskHostForVideoUnlessDebug()
    {
        isReady(AdController.isDebug);
        if (!AdController.isDebug)
        {
            AskHostForVideo();
        }
    }

    /// <summary>Requests a video for <paramref name="entry"/> whose <paramref name="watched"/> runs only if it ends in this visit.</summary>
    protected void RequestVideoForThisVisit(Action watched, int entry, Action? failed = null, Action? entered = null)
    {
        var requestedIn = visit;
        AdController.ShowRewardedVideo(
            () =>
            {
                if (requestedIn == visit)
                {
                    watched();
                }
            },
            entry,
            failed,
            entered);
    }

    /// <summary>Joins a button to its press and to the buttons switched off while the panel closes.</summary>
    protected void AddButton(Button? button, Action pressed)
    {
        if (button is null)
        {
            return;
        }

        buttonlist.Add(button);
        button.OnClick.AddListener(pressed);
    }
}

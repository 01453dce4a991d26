using System.Globalization;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.UI;

/// <summary>
/// The painted loading screen of a window: while the first screen's pictures paint on the worker threads it shows
/// the share painted, then "100%" for one drawn frame, and goes. The game has started underneath since the end of the
/// first frame and the cover takes no taps from then on. A headless run paints nothing, so there it goes at once with
/// the start-up.
/// </summary>
public sealed class LoadingCover : Behaviour
{
    /// <summary>A painter that never finishes still lets the player see the game after this long.</summary>
    public const float LongestSeconds = 8f;

    public Text? percent;
    private float shownFor;
    private int shownPercent = -1;
    private int fullShownAtFrame = -1;

    /// <summary>Whether the screen outlives the start-up: only while a window paints its pictures aside.</summary>
    public bool StaysWhilePainting => PictureProgress.Painting;

    /// <summary>From the frame after the start-up on, taps reach the game as they would with the screen gone.</summary>
    public void LetTapsThrough()
    {
        var group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
    }

    protected override void OnUpdate()
    {
        shownFor += Time.UnscaledDeltaTime;
        if ((fullShownAtFrame >= 0 && PictureProgress.FramesDrawn > fullShownAtFrame) || shownFor >= LongestSeconds)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        // The first draw is what asks for the pictures, so nothing asked yet means nothing drawn yet.
        var asked = PictureProgress.Asked;
        if (asked > 0 && PictureProgress.Painted >= asked)
        {
            Show(100);
            fullShownAtFrame = fullShownAtFrame < 0 ? PictureProgress.FramesDrawn : fullShownAtFrame;
            return;
        }

        Show(Math.Min(99, (int)(PictureProgress.Share * 100f)));
    }

    private void Show(int figure)
    {
        // A new text only when the figure moves: at most a hundred while loading.
        if (percent is null || figure == shownPercent)
        {
            return;
        }

        shownPercent = figure;
        percent.Value = figure.ToString(CultureInfo.InvariantCulture) + "%";
    }
}

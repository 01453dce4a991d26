using DeepHaul.Engine.Input;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Art.Gallery;

/// <summary>Shows one page of the gallery at a time; a tap or <see cref="SecondsPerPage"/> turns to the next.</summary>
public sealed class GalleryPager : Behaviour
{
    private readonly List<SceneObject> pages = new();
    private float shown;

    public float SecondsPerPage { get; set; } = 8f;

    public int Current { get; private set; }

    public int PageCount => pages.Count;

    public void AddPage(SceneObject page)
    {
        pages.Add(page);
        page.SetActive(pages.Count == 1);
    }

    public void Show(int page)
    {
        Current = ((page % pages.Count) + pages.Count) % pages.Count;
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == Current);
        }

        shown = 0f;
    }

    /// <summary>Shows <paramref name="page"/> (counted from 0, wrapping) and stays there until a tap.</summary>
    public void Hold(int page)
    {
        Show(page);
        SecondsPerPage = float.PositiveInfinity;
    }

    protected override void OnUpdate()
    {
        shown += Time.UnscaledDeltaTime;
        if (PointerInput.Pressed || shown >= SecondsPerPage)
        {
            Show(Current + 1);
        }
    }
}

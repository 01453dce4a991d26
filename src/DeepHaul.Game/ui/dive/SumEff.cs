using System.Collections;
using System.Globalization;
using System.Text;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Sound;

namespace DeepHaul.Game.UI;

/// <summary>
/// The end-of-dive summary: one row per caught item pops up with its picture and price while the
/// total counts up; then the caller's callback runs. The hammer game reuses it for its eggs.
/// </summary>
public sealed class SumEff : OptimizedBehaviour
{
    public const string TotalPrefix = "c     + ";

    /// <summary>Seconds the completed total stays in view after a tap hurried it.</summary>
    public const float HurriedLook = 0.4f;

    public Transform? parent;

    /// <summary>The row template; copies are made from its template.</summary>
    public SumEffParam? param;

    public Text? money;
    public Animator? moneyAni;
    public SceneObject? collectEff;
    public float sumLerp = 0.5f;
    public float interval = 0.25f;
    public float sumInterval = 1f;

    public SceneObject? collectTempEff;
    public readonly List<SumEffParam> paramList = new();
    public List<SumItem> sumItems = new();
    public Action? callbackAction;
    public float sumIntervalDelayTime;

    private readonly StringBuilder spaced = new();
    private bool counting;
    private bool hurried;

    public static SumEff Instance => SceneSingleton<SumEff>.Instance;

    public static bool HasInstance => SceneSingleton<SumEff>.HasInstance;

    /// <summary>Whether the total is counting up or showing before its callback.</summary>
    public bool IsCounting => counting;

    /// <summary>Starts summing <paramref name="items"/> (the list is emptied as it goes), then runs <paramref name="callback"/>.</summary>
    public void StartEnd(List<SumItem> items, Action? callback, float extraDelay)
    {
        sumItems = items;
        callbackAction = callback;
        sumIntervalDelayTime = extraDelay;
        Invoke(StartEndForInvoke, sumLerp);
        if (collectEff is not null)
        {
            collectTempEff = SceneObject.Instantiate(collectEff, collectEff.Transform.Parent);
            collectTempEff.SetActive(true);
        }
    }

    public void StartEndForInvoke()
    {
        if (money is not null)
        {
            money.SceneObject.SetActive(true);
            money.Value = TotalPrefix + "0";
        }

        counting = true;
        hurried = false;
        StartRoutine(Counting());
    }

    /// <summary>
    /// Completes the count-up at once: the rest of the catch lands in the total in one go and the callback
    /// follows after a short look. Only the waiting is cut; what the callback pays does not change.
    /// </summary>
    public void Hurry()
    {
        if (counting)
        {
            hurried = true;
        }
    }

    /// <summary>The total as shown: "N0" with one blank between every two characters.</summary>
    public string SpacedTotal(long total)
    {
        var digits = total.ToString("N0", CultureInfo.CurrentCulture);
        spaced.Clear();
        for (var i = 0; i < digits.Length; i++)
        {
            if (i > 0)
            {
                spaced.Append(' ');
            }

            spaced.Append(digits[i]);
        }

        return spaced.ToString();
    }

    /// <summary>
    /// Makes hidden rows until <paramref name="count"/> exist, so a summary that long makes none while it counts.
    /// Returns how many it made.
    /// </summary>
    public int FillRows(int count)
    {
        var made = 0;
        while (paramList.Count < count)
        {
            var row = MakeRow();
            if (row is null)
            {
                break;
            }

            row.SceneObject.SetActive(false);
            made++;
        }

        return made;
    }

    protected override void OnCreate() => SceneSingleton<SumEff>.Claim(this);

    protected override void OnDestroy() => SceneSingleton<SumEff>.Release(this);

    private SumEffParam? MakeRow()
    {
        if (param is null || parent is null)
        {
            return null;
        }

        var row = SceneObject.Instantiate(param.SceneObject, parent).GetComponent<SumEffParam>();
        if (row is not null)
        {
            paramList.Add(row);
        }

        return row;
    }

    // A tap anywhere while the total counts hurries it.
    protected override void OnUpdate()
    {
        if (counting && !hurried && PointerInput.Pressed)
        {
            Hurry();
        }
    }

    private IEnumerator Counting()
    {
        var row = 0;
        long total = 0;
        while (sumItems.Count > 0)
        {
            var item = sumItems[0];
            sumItems.RemoveAt(0);

            // Rows already made are filled again; only a summary longer than any made ahead adds rows.
            if (row < paramList.Count)
            {
                paramList[row].Change(item.price, item.sprite);
            }
            else
            {
                MakeRow()?.Change(item.price, item.sprite);
            }

            total += item.price;
            row++;
            if (hurried && sumItems.Count > 0)
            {
                // The rows of a hurried count pop together; one coin sound and one total for all of them.
                continue;
            }

            moneyAni?.SetTrigger("Enter");
            SoundController.Instance.PlaySound(SoundType.SingleCoin, false, 1f);
            if (money is not null)
            {
                money.Value = TotalPrefix + SpacedTotal(total);
            }

            for (var waited = 0f; waited < interval && !hurried; waited += Time.DeltaTime)
            {
                yield return null;
            }
        }

        var rest = hurried ? HurriedLook : sumInterval + sumIntervalDelayTime;
        for (var waited = 0f; waited < rest; waited += Time.DeltaTime)
        {
            if (hurried && rest > HurriedLook)
            {
                rest = HurriedLook;
            }

            yield return null;
        }

        counting = false;
        hurried = false;
        callbackAction?.Invoke();
        money?.SceneObject.SetActive(false);
        if (collectTempEff is not null)
        {
            SceneObject.Destroy(collectTempEff);
            collectTempEff = null;
        }
    }
}

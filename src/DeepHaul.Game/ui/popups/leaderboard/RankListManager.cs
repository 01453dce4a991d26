using System.Collections;
using DeepHaul.Engine;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Net;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.UI;

/// <summary>
/// The leaderboard screen: a hundred made-up players ranked by cash on its first opening in a run, the
/// player's own row below them, and the player's name, editable and kept across runs.
/// </summary>
public sealed class RankListManager : OptimizedBehaviour
{
    public const string PlayerNameKey = "_playerName";
    public const string DefaultPlayerName = "PLAYER";
    public const string CloseTrigger = "Closs";

    /// <summary>Seconds from the closing trigger to the hide.</summary>
    public const float CloseSeconds = 0.45f;

    public Sprite? nullHead;
    public SceneObject? thisObj;
    public FillRankList? FillRankListI;
    public Button? backBtn;
    public InputField? changeName;
    public Animator? rankAni;
    public readonly List<Sprite> _headSprits = new();
    public bool _isShow;
    public string playerName = string.Empty;

    /// <summary>The bundle's path under the read-only data folder.</summary>
    public string _url = "/UnkonwPack/HeadCodeAndroid.YJ";

    private readonly Dictionary<string, Sprite> headsByName = new(StringComparer.Ordinal);
    private bool loading;

    public static RankListManager Instance => SceneSingleton<RankListManager>.Instance;

    public static bool HasInstance => SceneSingleton<RankListManager>.HasInstance;

    /// <summary>The player's name: what was typed last, or "PLAYER".</summary>
    public string GetPlayerName
    {
        get
        {
            if (playerName.Length == 0)
            {
                playerName = Settings.GetString(PlayerNameKey, DefaultPlayerName);
            }

            return playerName;
        }
    }

    /// <summary>True once the head pictures have been read (or their reading failed).</summary>
    public bool HeadsLoaded { get; private set; }

    /// <summary>Keeps and stores the name at every keystroke; the player's own row shows it as it is typed.</summary>
    public void ChangePlayerName(string value)
    {
        playerName = value ?? string.Empty;
        Settings.SetString(PlayerNameKey, playerName);
        if (_isShow)
        {
            FillRankListI?.UpDataSelfRankList();
        }
    }

    /// <summary>The head picture of a player, or the default head.</summary>
    public Sprite? GetHeadImg(string name) => headsByName.TryGetValue(name, out var head) ? head : nullHead;

    public void ShowUI()
    {
        if (IsInvoking(FinishClose))
        {
            // Reopened while closing: start the opening over.
            CancelInvoke(FinishClose);
            thisObj?.SetActive(false);
        }

        thisObj?.SetActive(true);
        if (backBtn is not null)
        {
            backBtn.Interactable = true;
        }

        if (!_isShow)
        {
            FillRankListI?.InitCashRank();
            _isShow = true;
        }
        else
        {
            FillRankListI?.UpDataSelfRankList();
        }

        if (MainControl.Instance.GameState == GameState.Idle && PopUIManager.HasInstance)
        {
            PopUIManager.Instance.ShowUI(PopUIEnum.rank);
        }
    }

    public void HiddenUI()
    {
        if (rankAni is null)
        {
            thisObj?.SetActive(false);
            return;
        }

        rankAni.SetTrigger(CloseTrigger);
        if (backBtn is not null)
        {
            backBtn.Interactable = false;
        }

        Invoke(FinishClose, CloseSeconds);
    }

    /// <summary>Where the head-picture bundle is read from: a file address under the read-only data folder.</summary>
    public string BundleAddress() => new Uri(Path.GetFullPath(Application.DataPath + _url)).AbsoluteUri;

    protected override void OnCreate()
    {
        SceneSingleton<RankListManager>.Claim(this);
        backBtn?.OnClick.AddListener(HiddenUI);
        thisObj?.SetActive(true);
        if (changeName is not null)
        {
            changeName.OnValueChanged.AddListener(ChangePlayerName);
            changeName.SetTextWithoutNotify(GetPlayerName);
        }
    }

    protected override void OnStart()
    {
        if (!HeadsLoaded && !loading)
        {
            StartRoutine(LoadHeadImage());
        }

        thisObj?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        SceneSingleton<RankListManager>.Release(this);
    }

    private void FinishClose()
    {
        if (PopUIManager.HasInstance)
        {
            // The empty panel goes with the root, so it does not stay open under the next pop-up.
            if (PopUIManager.Instance.GetPopUIDic.TryGetValue((int)PopUIEnum.rank, out var rank))
            {
                rank.self?.SetActive(false);
            }

            PopUIManager.Instance.HiddenUIForAni();
        }

        thisObj?.SetActive(false);
    }

    /// <summary>Reads the head pictures from the bundle; until they arrive every head is the default one.</summary>
    public IEnumerator LoadHeadImage()
    {
        loading = true;
        HeadsLoaded = false;

        // What a read brings replaces what an earlier one brought; until it arrives every head is the default.
        _headSprits.Clear();
        headsByName.Clear();
        var request = WebRequest.Get(BundleAddress(), null, HeadBundle.MaxBundleBytes);
        yield return request;
        loading = false;
        HeadsLoaded = true;
        if (request.Result != WebRequestResult.Success)
        {
            Log.Error("LoadHeadImage failed: " + request.Error);
            yield break;
        }

        var data = request.Bytes;
        if (data.Length == 0)
        {
            Log.Error("LoadHeadImage failed: the bundle is empty.");
            yield break;
        }

        data[0] = (byte)~data[0];
        var sprites = HeadBundle.Read(data, out var problems);
        if (sprites.Count == 0)
        {
            Log.Error("LoadHeadImage failed: " + (problems.Length > 0 ? problems : "the bundle holds no pictures."));
            yield break;
        }

        if (problems.Length > 0)
        {
            Log.Error("LoadHeadImage: " + problems);
        }

        _headSprits.AddRange(sprites);
        foreach (var sprite in sprites)
        {
            headsByName.TryAdd(sprite.Name, sprite);
        }

        Log.Info("LoadHeadImage Is Ok !");
        if (_isShow)
        {
            FillRankListI?.FillOther();
        }
    }
}

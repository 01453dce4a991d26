/*
 * Manages the pooled scenery of a dive through the game state callbacks. GoFishing asks the
 * MapManager for the backdrop and takes markers from their pool, Sum speeds the maps up, and
 * ResetState hands the markers back and resets the maps. Price labels run apart from that cycle:
 * SpawnFishCoin shows one and OnUpdate retires it by game time. OnCreate must run first, since it
 * gives both pools their factory methods and claims the singleton.
 */
using System.Numerics;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Column;

/// <summary>
/// Dresses the column for each dive: the backdrop down to the dive's depth, a depth marker every 10
/// units, and a one-second price label where each creature is caught. Markers hide while a boss is on screen.
/// </summary>
public sealed class BGFactory : GameStateControl
{
    public Transform? fishCoinContent;
    public Transform? fishMeterContent;
    public Template? fishCoinPrefab;
    public Template? fishMeterPrefab;

    public readonly ComponentPool<FishCoin> fishCoinPool = new();
    public readonly ComponentPool<FishMeter> fishMeterPool = new();
    /// <summary>
    /// Markers in use for the current dive; ResetState needs this list to know what to return to
    /// the pool.
    /// </summary>
    public readonly List<FishMeter> fishMeters = new();

    private readonly List<FishCoin> shownCoins = new();
    /// <summary>
    /// Runs parallel to shownCoins: the time at index i belongs to the label at index i, so both
    /// lists must be added to and removed from together.
    /// </summary>
    private readonly List<double> coinShownAt = new();

    public static BGFactory Instance => SceneSingleton<BGFactory>.Instance;

    public static bool HasInstance => SceneSingleton<BGFactory>.HasInstance;

    /// <summary>Labels currently showing.</summary>
    public int ShownCoinCount => shownCoins.Count;

    /// <summary>Shows a price label at <paramref name="pos"/> for one second.</summary>
    public void SpawnFishCoin(Vector3 pos, long price)
    {
        var coin = fishCoinPool.Get();
        // Without a pooled label the catch simply shows no price.
        if (coin is null)
        {
            return;
        }

        coin.Transform.SetParent(fishCoinContent, true);
        coin.Transform.Position = new Vector3(pos.X, pos.Y, 0f);
        var local = coin.Transform.LocalPosition;
        // The world position is set first, then the local depth is zeroed so the label lies in the
        // plane of its parent.
        coin.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        // Pooled labels are reused, so each showing starts again from the scale CreateCoin
        // recorded.
        coin.Transform.LocalScale = coin.templateScale;
        coin.SceneObject.SetActive(true);
        coin.Init(price);
        shownCoins.Add(coin);
        coinShownAt.Add(Time.GameTime);
    }

    public override void GoFishing()
    {
        var config = GameData.GameConfig;
        // The cast drops any fraction, so a depth of 37.8 counts as 37.
        var deep = (int)SkillData.Instance.GetDeep();
        if (MapManager.HasInstance)
        {
            MapManager.Instance.SpawMaps(config.zeroLine + deep);
        }

        // The bound reaches 10 units past the dive's depth, so a marker stands at or beyond its
        // end. A depth of 37 gives a bound of 47 and markers at 0, 10, 20, 30 and 40; a depth of
        // 30 gives the same five.
        for (var off = 0; off <= deep + 10; off += 10)
        {
            var meter = fishMeterPool.Get();
            if (meter is null)
            {
                // An empty result ends the loop, leaving the shallower markers already placed in
                // use.
                break;
            }

            if (fishMeterContent is not null)
            {
                Extensions.ResetParent(meter.Transform, fishMeterContent);
            }

            meter.Transform.SetY(config.zeroLine + off);
            meter.Init(off);
            meter.SceneObject.SetActive(true);
            fishMeters.Add(meter);
        }

        if (MapManager.HasInstance)
        {
            MapManager.Instance.ChangeMapSpeedDown();
        }
    }

    /// <summary>
    /// Switching the shared parent hides the markers together without touching their own active
    /// flags, so BossHide brings back the same set.
    /// </summary>
    public override void BossShow() => fishMeterContent?.SceneObject.SetActive(false);

    public override void BossHide() => fishMeterContent?.SceneObject.SetActive(true);

    public override void Sum()
    {
        if (MapManager.HasInstance)
        {
            MapManager.Instance.ChangeMapSpeedUp();
        }
    }

    public override void ResetState()
    {
        // Each marker is deactivated before it goes back to the pool, and the list is cleared
        // afterwards so that no marker is released twice. Price labels are not touched here; they
        // still expire in OnUpdate.
        for (var i = 0; i < fishMeters.Count; i++)
        {
            fishMeters[i].SceneObject.SetActive(false);
            fishMeterPool.Release(fishMeters[i]);
        }

        fishMeters.Clear();
        if (MapManager.HasInstance)
        {
            MapManager.Instance.ResetMaps();
        }
    }

    protected override void OnCreate()
    {
        SceneSingleton<BGFactory>.Claim(this);
        fishCoinPool.Init(CreateCoin);
        fishMeterPool.Init(CreateMeter);
    }

    protected override void OnUpdate()
    {
        // Each label goes away one second after it appeared.
        var now = Time.GameTime;
        // Walking backwards keeps the remaining indexes valid while entries are removed.
        for (var i = shownCoins.Count - 1; i >= 0; i--)
        {
            // A label shown at game time 12.3 goes at the first update where the time has reached
            // 13.3.
            if (now - coinShownAt[i] >= 1.0)
            {
                var coin = shownCoins[i];
                shownCoins.RemoveAt(i);
                coinShownAt.RemoveAt(i);
                coin.SceneObject.SetActive(false);
                fishCoinPool.Release(coin);
            }
        }
    }

    protected override void OnDestroy()
    {
        SceneSingleton<BGFactory>.Release(this);
    }

    private FishCoin CreateCoin()
    {
        // The prefab must be assigned by the time the pool first needs a new label, as it is used
        // here without a null check.
        var copy = fishCoinPrefab!.Instantiate(fishCoinContent);
        var coin = copy.GetComponent<FishCoin>() ?? copy.AddComponent<FishCoin>();
        // Taken from the fresh copy before any use can change it; SpawnFishCoin restores this
        // value.
        coin.templateScale = copy.Transform.LocalScale;
        copy.SetActive(false);
        return coin;
    }

    private FishMeter CreateMeter()
    {
        // Like the label prefab, this one has to be assigned before a marker is created. The copy
        // is left inactive until GoFishing has placed and initialised it.
        var copy = fishMeterPrefab!.Instantiate(fishMeterContent);
        var meter = copy.GetComponent<FishMeter>() ?? copy.AddComponent<FishMeter>();
        copy.SetActive(false);
        return meter;
    }
}

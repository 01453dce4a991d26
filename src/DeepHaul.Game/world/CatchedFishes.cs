using System.Collections;
using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Sound;

namespace DeepHaul.Game.Column;

/// <summary>
/// The dive's catch: creatures in catch order and at most one bottle, hammer and boss. It counts the
/// catch toward the net's capacity, keeps it on the net, prices it, throws it out and records it.
/// </summary>
public sealed class CatchedFishes : SingletonManager<CatchedFishes>
{
    /// <summary>Shown where the hammer was caught.</summary>
    public SceneObject? hammerEffect;

    /// <summary>True when the last reset unlocked at least one mount.</summary>
    public bool isUnlockMount;

    private readonly List<int> unlockIds = new();
    private static readonly Dictionary<string, string> GoldSpriteNames = new(StringComparer.Ordinal);

    private readonly List<Fish> catchedFishes = new();
    private BottleItem? catchedBottle;
    private HammerItem? catchedHammer;
    private Catchable? catchedBoss;
    private ICatchableBoss? catchedBossInfo;
    private bool isThrowFishes;

    static CatchedFishes() => StaticReset.Register(static () => HammerCounted = null);

    /// <summary>Told when a hammer is counted, for the in-dive display; the scene's wiring joins it.</summary>
    public static Action? HammerCounted { get; set; }

    /// <summary>Creatures caught this dive that count toward the net's capacity (not those of crazy mode).</summary>
    public int NormalCount { get; set; }

    /// <summary>Creatures caught this dive, crazy mode's included.</summary>
    public int TotalCount => catchedFishes.Count;

    public IReadOnlyList<Fish> CatchedFishList => catchedFishes;

    public bool IsCatchedGoldFish
    {
        get
        {
            for (var i = 0; i < catchedFishes.Count; i++)
            {
                if (catchedFishes[i].IsGold)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool IsCatchedBottle => catchedBottle is not null;

    public bool IsCatchedHammer => catchedHammer is not null;

    public bool IsCatchedBoss => catchedBoss is not null;

    /// <summary>Whether the catch has been thrown out in this dive.</summary>
    public bool IsThrowFishes => isThrowFishes;

    /// <summary>Coins of the whole catch: every creature's price and the boss's.</summary>
    public long SumEarnings
    {
        get
        {
            long sum = 0;
            for (var i = 0; i < catchedFishes.Count; i++)
            {
                sum += catchedFishes[i].Price;
            }

            return sum + (catchedBossInfo?.Price ?? 0);
        }
    }

    /// <summary>
    /// The caught kinds the player has not unlocked yet, ascending; the list itself, which the
    /// new-creature pop-up consumes from the front.
    /// </summary>
    public List<int> UnlockFishes
    {
        get
        {
            for (var i = 0; i < catchedFishes.Count; i++)
            {
                var id = catchedFishes[i].Id;
                if (!PlayerData.IsUnlockFish(id) && !unlockIds.Contains(id))
                {
                    unlockIds.Add(id);
                }
            }

            unlockIds.Sort();
            return unlockIds;
        }
    }

    /// <summary>Summary rows a caught boss adds, each a tenth of its price.</summary>
    public const int BossRows = 10;

    /// <summary>A new list for the summary: one item per creature; a boss adds ten items of a tenth of its price each.</summary>
    public List<SumItem> AllFishPrices
    {
        get
        {
            var items = new List<SumItem>(catchedFishes.Count + BossRows);
            for (var i = 0; i < catchedFishes.Count; i++)
            {
                var fish = catchedFishes[i];
                Sprite? sprite = null;
                if (GameData.BirdsInfoDic.TryGetValue(fish.Id, out var record))
                {
                    // A gold catch shows its gold picture, so an all-gold haul looks gold in the summary too.
                    sprite = (fish.IsGold ? UnlockSprite(record.unlockAtlas, GoldSpriteName(record.unlockSprite)) : null)
                        ?? UnlockSprite(record.unlockAtlas, record.unlockSprite);
                }

                items.Add(new SumItem(fish.Price, sprite));
            }

            if (catchedBossInfo is not null)
            {
                var sprite = UnlockSprite(catchedBossInfo.UnlockAtlas, catchedBossInfo.UnlockSprite);
                var tenth = catchedBossInfo.Price / BossRows;
                for (var i = 0; i < BossRows; i++)
                {
                    items.Add(new SumItem(tenth, sprite));
                }
            }

            return items;
        }
    }

    /// <summary>Hangs a creature on the net, marks it caught and counts it (not toward the capacity in crazy mode).</summary>
    public void CatchFish(Fish fish)
    {
        HookList.Instace?.CatchFish(fish);
        fish.Catched();
        catchedFishes.Add(fish);
        if (MainControl.Instance.GameState != GameState.Creazy)
        {
            NormalCount++;
        }
    }

    public void CatchedBottle(BottleItem bottleItem)
    {
        catchedBottle = bottleItem;
        HookList.Instace?.CatchFish(bottleItem);
        bottleItem.Catched();
    }

    /// <summary>Counts the hammer and shows its effect in its place; the hammer itself vanishes.</summary>
    public void CatchedHammer(HammerItem hammerItem)
    {
        PlayerData.HammerCount += 1;
        if (hammerEffect is not null)
        {
            hammerEffect.Transform.Position = hammerItem.Transform.Position;
            hammerEffect.SetActive(false);
            hammerEffect.SetActive(true);
        }

        HammerCounted?.Invoke();

        catchedHammer = hammerItem;
        hammerItem.Catched();
    }

    /// <summary>A won boss: it gets a slot, is kept as the catch and is marked caught.</summary>
    public void CatchBoss<TBoss>(TBoss boss)
        where TBoss : Catchable, ICatchableBoss
    {
        HookList.Instace?.CatchFish(boss);
        catchedBoss = boss;
        catchedBossInfo = boss;
        boss.Catched();
    }

    /// <summary>Throws the catch out at the figure: each item shrinks away.</summary>
    public void ThrowOutAllFishes()
    {
        isThrowFishes = true;
        StartRoutine(Spaw());
        if (catchedBottle is not null)
        {
            ThrowOutOf(catchedBottle).Init(catchedBottle.FishTransform);
        }

        catchedBoss?.Shrink();
        SoundController.Instance.PlaySound(SoundType.Countbirds, false, 1f);
    }

    /// <summary>A boss fight starts: the creatures caught so far shrink away and leave the net.</summary>
    public void Escape()
    {
        for (var i = 0; i < catchedFishes.Count; i++)
        {
            catchedFishes[i].Shrink();
        }

        catchedFishes.Clear();
        HookList.Instace?.EndCatch();
    }

    /// <summary>The dive's reset: records every catch in the player's progress, unlocks mounts, empties the catch.</summary>
    public void Clear()
    {
        isUnlockMount = false;
        for (var i = 0; i < catchedFishes.Count; i++)
        {
            Record(catchedFishes[i].Id);
        }

        if (catchedBossInfo is not null)
        {
            Record(catchedBossInfo.Id);
        }

        isThrowFishes = false;
        catchedFishes.Clear();
        NormalCount = 0;
        catchedBottle = null;
        catchedHammer = null;
        catchedBoss = null;
        catchedBossInfo = null;
    }

    protected override void OnLateUpdate()
    {
        var state = MainControl.Instance.GameState;
        if (state == GameState.Sum)
        {
            if (!isThrowFishes)
            {
                PinAt(Player.HookPos);
            }

            return;
        }

        for (var i = 0; i < catchedFishes.Count; i++)
        {
            catchedFishes[i].SetPos();
        }

        catchedBottle?.SetPos();
        if (catchedBoss is not null && Hook.HookTransform is { } net)
        {
            catchedBoss.SetPos(net.Position);
        }
    }

    private static ThrowOut ThrowOutOf(Catchable item) => item.GetComponent<ThrowOut>() ?? item.AddComponent<ThrowOut>();

    private static string GoldSpriteName(string spriteName)
    {
        if (!GoldSpriteNames.TryGetValue(spriteName, out var gold))
        {
            gold = spriteName + "_gold";
            GoldSpriteNames[spriteName] = gold;
        }

        return gold;
    }

    private static Sprite? UnlockSprite(string atlasName, string spriteName)
    {
        if (string.IsNullOrEmpty(atlasName))
        {
            return null;
        }

        return ResourceManager.LoadResource<SpriteAtlas>(atlasName, true)?.GetSprite(spriteName);
    }

    private void Record(int id)
    {
        PlayerData.CatchFish(id);
        if (!GameData.CatchableMountInfo.TryGetValue(id, out var mount) || PlayerData.IsUnlockMountId(id))
        {
            return;
        }

        if (PlayerData.CatchedCount(id) >= mount.catchCount)
        {
            PlayerData.UnlockMount(mount.id);
            isUnlockMount = true;
        }
    }

    private void PinAt(Vector3 position)
    {
        for (var i = 0; i < catchedFishes.Count; i++)
        {
            catchedFishes[i].SetPos(position);
        }

        catchedBottle?.SetPos(position);
        catchedBoss?.SetPos(position);
    }

    private IEnumerator Spaw()
    {
        for (var i = 0; i < catchedFishes.Count; i++)
        {
            var fish = catchedFishes[i];
            ThrowOutOf(fish).Init(fish.FishTransform);
            yield return new WaitForSeconds(Rng.Range(0f, 0.03f));
        }
    }
}

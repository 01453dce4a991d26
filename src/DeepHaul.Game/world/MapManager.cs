using System.Globalization;
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Column;

/// <summary>
/// The map being played and its backdrop: tiles laid down the column as deep as the dive goes, and
/// the backdrop's scroll speed, slow during a dive and normal at the surface.
/// </summary>
public sealed class MapManager : Behaviour
{
    public const float normalSpeed = 0.05f;
    public const float startSpeed = 0.03f;

    /// <summary>Parent of the backdrop tiles.</summary>
    public Transform? mapParent;

    /// <summary>The backdrop tile template; its root carries the tile's sprite renderer.</summary>
    public Template? map;

    /// <summary>The tile's height in world units: one tile covers this many units of the column.</summary>
    public float mapHeight = 100f;

    /// <summary>Backdrop sprite of each map, element mapId − 1.</summary>
    public Sprite?[] mapImg = Array.Empty<Sprite?>();

    /// <summary>The backdrop material whose "_ScrollY" sets the scroll speed.</summary>
    public Material? mapM;

    public readonly List<SceneObject> mapList = new();
    public readonly List<SpriteRenderer?> imgMapList = new();

    public float _offset;
    public float _length;
    public int _lengthIndex;
    public Sprite? curSpr;
    public int curMpaId;

    public static MapManager Instance => SceneSingleton<MapManager>.Instance;

    public static bool HasInstance => SceneSingleton<MapManager>.HasInstance;

    /// <summary>Raised after the map has changed.</summary>
    public event Action? OnMapChanged;

    /// <summary>Switches to map <paramref name="_mapID"/>: its backdrop, stored as the map being played.</summary>
    public void ChangeMaps(int _mapID)
    {
        if (_mapID == curMpaId)
        {
            return;
        }

        if (Bosses.BossManager.HasInstance)
        {
            Bosses.BossManager.Instance.ChangeMap(_mapID);
        }

        curSpr = _mapID >= 1 && _mapID <= mapImg.Length ? mapImg[_mapID - 1] : null;
        for (var i = 0; i < imgMapList.Count; i++)
        {
            if (imgMapList[i] is { } image)
            {
                image.Sprite = curSpr;
            }
        }

        curMpaId = _mapID;
        PlayerData.MapId = _mapID;
        OnMapChanged?.Invoke();
    }

    /// <summary>Lays tiles down to <paramref name="_dis"/> world units; one tile covers 100 units of depth.</summary>
    public void SpawMaps(int _dis)
    {
        var target = (int)(_offset / 100f * _dis);
        while (_length < target)
        {
            _lengthIndex++;
            if (mapList.Count < _lengthIndex)
            {
                if (map is null || mapParent is null)
                {
                    return;
                }

                var tile = map.Instantiate(mapParent);
                tile.Transform.LocalPosition = new Vector3(0f, _offset * _lengthIndex, 0f);
                tile.Name = "BGMap" + _lengthIndex.ToString(CultureInfo.InvariantCulture);
                var image = tile.GetComponent<SpriteRenderer>();
                if (image is not null)
                {
                    image.Sprite = curSpr;
                }

                mapList.Add(tile);
                imgMapList.Add(image);
            }
            else
            {
                mapList[_lengthIndex - 1].SetActive(true);
                if (imgMapList[_lengthIndex - 1] is { } image)
                {
                    image.Sprite = curSpr;
                }
            }

            _length += _offset;
        }
    }

    /// <summary>Puts every tile away for the next dive.</summary>
    public void ResetMaps()
    {
        for (var i = 0; i < mapList.Count; i++)
        {
            mapList[i].SetActive(false);
        }

        _length = 0f;
        _lengthIndex = 0;
    }

    public void ChangeMapSpeedUp() => mapM?.SetFloat(Material.ScrollY, normalSpeed);

    public void ChangeMapSpeedDown() => mapM?.SetFloat(Material.ScrollY, startSpeed);

    protected override void OnCreate()
    {
        SceneSingleton<MapManager>.Claim(this);
        _offset = mapHeight;
    }

    protected override void OnStart() => ChangeMaps(PlayerData.MapId);

    protected override void OnDestroy()
    {
        SceneSingleton<MapManager>.Release(this);
    }
}

using System.Collections;
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Game.Scenes;

namespace Tobrin.Game;

/// <summary>The world map: the overview of the two regions, the zoom into one, and the way back to the level.</summary>
public sealed partial class UIManager
{
    public const string FogJungleRegion = "FogJungleRegion";
    public const string SublimeIslandsRegion = "SublimeIslandsRegion";
    public const string MapRegions = "Regions";
    public const float ZoomSeconds = 0.5f;

    /// <summary>The levels each region panel has a point for.</summary>
    public static readonly IReadOnlyList<(string Region, IReadOnlyList<string> Levels)> MapPoints =
    [
        (FogJungleRegion, [SceneNames.FogJungle, SceneNames.IcarosVillage, SceneNames.FogJungle2, SceneNames.JungleTemple1]),
        (SublimeIslandsRegion, [SceneNames.SublimeIslands, SceneNames.SenzuVillage, SceneNames.SublimeIslands2, SceneNames.WaterTemple1]),
    ];

    /// <summary>Where the map picture sits (interface units) and how large, for the overview and each region.</summary>
    public static readonly Vector3 OverviewPosition = Vector3.Zero;
    public const float OverviewScale = 0.7f;
    public const float RegionScale = 2f;

    public static Vector3? RegionPosition(string region) => region switch
    {
        FogJungleRegion => new Vector3(1060f, 630f, 0f),
        SublimeIslandsRegion => new Vector3(1060f, -352f, 0f),
        _ => null,
    };

    /// <summary>Shows the points of the known warp points and puts the map in the overview at once.</summary>
    public void resetMap()
    {
        var record = playerStats.Instance;
        if (record.IsAlive())
        {
            foreach (var name in record!.warpPoints)
            {
                foreach (var (region, levels) in MapPoints)
                {
                    if (levels.Contains(name))
                    {
                        MapChild(region + "/" + name)?.SetActive(true);
                    }
                }
            }
        }
        MapFader(FogJungleRegion)?.fadeOut();
        MapFader(SublimeIslandsRegion)?.fadeOut();
        MapFader(MapRegions)?.fadeIn();
        if (MapChild("Map") is { } map)
        {
            map.Transform.LocalPosition = OverviewPosition;
            map.Transform.LocalScale = new Vector3(OverviewScale);
        }
    }

    /// <summary>A region button of the overview: zooms the map into that region and shows its points.</summary>
    public void zoomIn(string region)
    {
        fadeIn(UiGroups.MapBack);
        MapFader(MapRegions)?.fadeOut();
        if (RegionPosition(region) is not { } position)
        {
            return;
        }
        StartCoroutine(zoomAnimation(position, new Vector3(RegionScale), ZoomSeconds, region));
    }

    /// <summary>The back button: out to the overview.</summary>
    public void zoomOut()
    {
        fadeOut(UiGroups.MapBack);
        MapFader(FogJungleRegion)?.fadeOut();
        MapFader(SublimeIslandsRegion)?.fadeOut();
        StartCoroutine(zoomAnimation(OverviewPosition, new Vector3(OverviewScale), ZoomSeconds, MapRegions));
    }

    /// <summary>The exit: leaves the map for the level the hero came from, saving on the way.</summary>
    public void returnScene()
    {
        fadeOut(UiGroups.Map);
        fadeOut(UiGroups.MapBack);
        fadeOut(UiGroups.MapExit);
        var record = playerStats.Instance;
        if (record.IsAlive())
        {
            // A map opened before any level was entered leads back to where the game begins.
            changeScene(record!.currentLevel == "" ? SceneNames.FogJungle : record.currentLevel, false, true);
        }
    }

    /// <summary>A point of a region panel: travels to its level, saving on the way, onto its first stepping point.</summary>
    public void travelTo(string level)
    {
        fadeOut(UiGroups.Map);
        fadeOut(UiGroups.MapBack);
        fadeOut(UiGroups.MapExit);
        if (playerStats.Instance.IsAlive())
        {
            playerStats.Instance!.lastSaveIndex = "1";
        }
        changeScene(level, false, true);
    }

    /// <summary>Moves and scales the map picture along a smoothstep in game time, then shows the panel <paramref name="region"/>.</summary>
    public IEnumerator zoomAnimation(Vector3 endPos, Vector3 endScale, float time, string region)
    {
        var map = MapChild("Map")?.Transform;
        if (map is null)
        {
            yield break;
        }
        var startPos = map.LocalPosition;
        var startScale = map.LocalScale;
        var elapsed = 0f;
        while (elapsed < time)
        {
            var s = Smoothstep(elapsed / time);
            map.LocalPosition = startPos + (endPos - startPos) * s;
            map.LocalScale = startScale + (endScale - startScale) * s;
            elapsed += Time.DeltaTime;
            yield return null;
        }
        map.LocalPosition = endPos;
        map.LocalScale = endScale;
        MapFader(region)?.fadeIn();
    }

    /// <summary>3t² − 2t³ of t held to 0..1.</summary>
    public static float Smoothstep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 3f * t * t - 2f * t * t * t;
    }

    private GameObject? MapChild(string path) => FindGroup(UiGroups.Map)?.Transform.Find(path)?.GameObject;

    private FadeUI? MapFader(string path) => MapChild(path)?.GetComponent<FadeUI>();
}

using System.Numerics;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.Hosting;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game.Tests.Player;

/// <summary>
/// The player record's tests share the record's single instance, so they run one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class KeptRecordCollection
{
    public const string Name = "Kept player record";
}

/// <summary>
/// A headless game with one level whose hero carries the player record, its marker children, a sprite,
/// a shake source and small pop-up templates.
/// </summary>
internal sealed class HeroRig : IDisposable
{
    public const string Level = "Level";
    public static readonly Vector3 HeroPosition = new(4f, -2f, 0f);

    public HeroRig(Action<playerStats>? setUp = null, int seed = 1, string? dataFolder = null)
    {
        var scenes = new SceneCatalog()
            .Add(Level, w => BuildHero(w, setUp))
            .Add("Next", w => BuildHero(w, null));
        Host = new HeadlessHost(scenes, seed, dataFolder: dataFolder);
        Host.Load(Level);
        Stats = playerStats.Instance!;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public playerStats Stats { get; }

    public GameObject Hero => Stats.GameObject;

    public SpriteRenderer Sprite => Hero.Transform.Find("PlayerSprite")!.GameObject.GetComponent<SpriteRenderer>()!;

    public Transform Popups => Hero.Transform.Find("Popups")!;

    public bool Shown(string child) => Hero.Transform.Find(child)!.GameObject.ActiveSelf;

    /// <summary>The texts under "Popups", oldest first.</summary>
    public List<string> PopupTexts() =>
        Popups.Children.Where(c => c.GameObject.IsAlive).Select(c => c.GameObject.GetComponent<TextLabel>()!.Text).ToList();

    /// <summary>The texts made as direct children of the hero (shield, heal spell, low MP).</summary>
    public List<string> HeroTexts() =>
        Hero.Transform.Children.Select(c => c.GameObject.GetComponent<TextLabel>()).Where(l => l is not null).Select(l => l!.Text).ToList();

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps until the shown HP and MP have reached their targets.</summary>
    public void Settle()
    {
        Assert.True(Host.StepUntil(() => !Stats.barsNeedUpdating, 2000), "the bars never settled");
    }

    public static GameObject Template(string name, string text = "")
    {
        var template = new GameObject(name);
        template.AddComponent<TextLabel>().Text = text;
        return template;
    }

    private static void BuildHero(World world, Action<playerStats>? setUp)
    {
        var hero = world.CreateObject("Player");
        hero.Tag = "Player";
        hero.Transform.Position = HeroPosition;
        hero.AddComponent<CameraShakeSource>();
        foreach (var name in new[] { "Popups", "Poison", "Stun", "Shield", "Heal" })
        {
            var child = world.CreateObject(name, hero.Transform);
            child.SetActive(name == "Popups");
        }
        var sprite = world.CreateObject("PlayerSprite", hero.Transform);
        sprite.AddComponent<SpriteRenderer>().Color = new Color(255, 255, 255, 1);

        var stats = hero.AddComponent<playerStats>();
        stats.EXPText = Template("EXPText");
        stats.damagePrefab = Template("damageText");
        stats.healPrefab = Template("healText");
        stats.shieldPrefab = Template("shieldText", "SHIELD");
        stats.poisonPrefab = Template("poisonText", "POISONED");
        stats.stunnedPrefab = Template("stunnedText");
        var burst = new GameObject("levelUpBurst");
        burst.AddComponent<ParticleBurst>();
        stats.levelUpPrefab = burst;
        setUp?.Invoke(stats);
    }

    public void Dispose() => Host.Dispose();
}

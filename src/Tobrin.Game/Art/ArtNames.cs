namespace Tobrin.Game.Art;

/// <summary>The layers of a region's backdrop, from the sky to the one nearest the camera.</summary>
public enum BackdropLayer
{
    Sky,
    Far,
    Mid,
    Near,
}

/// <summary>The names of every sprite in the <see cref="ArtLibrary"/>.</summary>
public static class ArtNames
{
    // The hero, facing right; all poses share one size and a centre pivot.
    public const string HeroIdle = "hero.idle";
    public const string HeroJump = "hero.jump";
    public const string HeroAttackSword = "hero.attack.sword";
    public const string HeroAttackBow = "hero.attack.bow";
    public const string HeroCast = "hero.cast";
    public const string HeroBattleSword = "hero.battle.sword";
    public const string HeroBattleBow = "hero.battle.bow";
    public static readonly IReadOnlyList<string> HeroWalk = ["hero.walk.0", "hero.walk.1", "hero.walk.2", "hero.walk.3"];

    // Things to step on, pick up and use.
    public const string StepOrb = "orb.step";
    public const string StepOrbPulse = "orb.step.pulse";
    public const string JumpOrb = "orb.jump";
    public const string Gem = "gem";
    public const string GemRuby = "gem.ruby";
    public const string GemEmerald = "gem.emerald";
    public const string ChestClosed = "chest.closed";
    public const string ChestOpen = "chest.open";
    public const string FloorSwitchUp = "switch.floor.up";
    public const string FloorSwitchDown = "switch.floor.down";
    public const string LeverOff = "lever.off";
    public const string LeverOn = "lever.on";
    public const string Door = "door";
    public const string Barrier = "barrier";
    public const string Ladder = "ladder";
    public const string Boat = "boat";
    public const string Checkpoint = "checkpoint";
    public const string CheckpointLit = "checkpoint.lit";
    public const string InnSign = "sign.inn";
    public const string ShopStall = "stall";
    public const string Signpost = "signpost";

    // The villages: their people, houses and the things that move in them.
    public static readonly IReadOnlyList<string> Villagers = ["villager.elder", "villager.trader", "villager.fisher", "villager.farmer"];
    public const string House = "village.house";
    public const string Inn = "village.inn";
    public const string Lantern = "village.lantern";
    public const string WindmillTower = "village.windmill";
    public const string WindmillSails = "village.windmill.sails";
    public const string FruitTree = "village.tree";
    public const string Fruit = "village.fruit";
    public const string Spore = "spore";
    public const string Shrine = "shrine";
    public const string Pier = "pier";

    /// <summary>The amulets, by their names in the player record, and the slot sold beside them.</summary>
    public static readonly IReadOnlyList<string> AmuletNames = ["Earth Ruby", "Shark Tooth", "Kundalini", "Stone Tortoise", "Fire Amber", "Water Citrine"];
    public static readonly IReadOnlyList<string> Amulets = ["amulet.ruby", "amulet.tooth", "amulet.kundalini", "amulet.tortoise", "amulet.amber", "amulet.citrine"];
    public const string AmuletSlot = "amulet.slot";

    /// <summary>The picture of an amulet by its name; the slot's for "Amulet Slot".</summary>
    public static string Amulet(string name)
    {
        for (var i = 0; i < AmuletNames.Count; i++)
        {
            if (AmuletNames[i] == name)
            {
                return Amulets[i];
            }
        }
        return AmuletSlot;
    }

    // Foes. Like every sprite with a front, they face right; the renderer flips them.
    public static readonly IReadOnlyList<string> Slime = ["enemy.slime.0", "enemy.slime.1"];
    public static readonly IReadOnlyList<string> Goblin = ["enemy.goblin.0", "enemy.goblin.1"];
    public static readonly IReadOnlyList<string> Bat = ["enemy.bat.0", "enemy.bat.1"];
    public static readonly IReadOnlyList<string> Crab = ["enemy.crab.0", "enemy.crab.1"];
    public static readonly IReadOnlyList<string> Wasp = ["enemy.wasp.0", "enemy.wasp.1"];
    public const string JungleBoss = "boss.jungle";
    public const string JungleBossLeap = "boss.jungle.leap";
    public const string Kraken = "boss.kraken";
    public const string KrakenTentacle = "boss.kraken.tentacle";

    // The boss arenas.
    public const string TemplePillar = "arena.temple.pillar";
    public const string FireBowl = "arena.temple.firebowl";
    public const string SunIdol = "arena.temple.idol";
    public const string DrownedPillar = "arena.water.pillar";
    public const string SeaWeed = "arena.water.weed";
    public const string KrakenSplash = "boss.kraken.splash";
    public const string PoolWater = "boss.kraken.pool";
    public const string PoolDeep = "boss.kraken.deep";

    // Shots, spells and particles.
    public const string Arrow = "arrow";
    public const string ShotPoison = "shot.poison";
    public const string ShotPlain = "shot.plain";
    public const string StoneBlock = "spell.stone";
    public const string IceArea = "spell.ice";
    public const string Heal = "spell.heal";
    public const string Shield = "spell.shield";
    public const string StunStars = "fx.stun";
    public const string PoisonBubbles = "fx.poison";
    public const string DashStreak = "fx.dash";
    public const string Slash = "fx.slash";
    public const string MpOrb = "orb.mp";
    public const string HpOrb = "orb.hp";
    public const string ParticleDot = "particle.dot";
    public const string ParticleSpark = "particle.spark";
    public const string AttackMark = "fx.attack.mark";

    // Interface.
    public const string PanelSmall = "ui.panel.small";
    public const string PanelMedium = "ui.panel.medium";
    public const string PanelLarge = "ui.panel.large";
    public const string ButtonNormal = "ui.button.normal";
    public const string ButtonHover = "ui.button.hover";
    public const string ButtonPressed = "ui.button.pressed";
    public const string ButtonDisabled = "ui.button.disabled";
    public const string BarFrame = "ui.bar.frame";
    public const string BarFill = "ui.bar.fill";
    public const string IconGem = "ui.icon.gem";
    public const string IconHeart = "ui.icon.heart";
    public const string IconMp = "ui.icon.mp";
    public const string IconSword = "ui.icon.sword";
    public const string IconBow = "ui.icon.bow";
    public const string IconPause = "ui.icon.pause";
    public const string IconLeft = "ui.icon.left";
    public const string IconRight = "ui.icon.right";
    public const string IconPin = "ui.icon.pin";
    public const string Logo = "ui.logo";

    /// <summary>A soft dark band behind a level's title, so the title reads over any sky.</summary>
    public const string TitleRibbon = "ui.title.ribbon";

    // The title's splashes, the story's pictures, the world map and the amulet slots of the pause menu.
    public const string SplashStudio = "ui.splash.studio";
    public const string SplashQuillet = "ui.splash.quillet";
    public const string SplashBackground = "ui.splash.background";
    public const string StoryNight = "story.night";
    public static readonly IReadOnlyList<string> StorySlides = ["story.1", "story.2", "story.3", "story.4", "story.5", "story.6"];
    public const string MapSea = "ui.map.sea";
    public const string MapWorld = "ui.map.world";
    public const string AmuletSlotRing = "ui.amulet.slotring";

    public const string WaterSurface = "water.surface";

    /// <summary>The water under the surface, tiling left to right, drawn stretched down into the deep.</summary>
    public const string WaterDeep = "water.deep";

    /// <summary>A darkening stretched over the earth below the ground, deeper further down.</summary>
    public const string GroundShade = "ground.shade";

    // The drawing puzzles.
    public const string PuzzleNode = "puzzle.node";
    public const string PuzzleStars = "puzzle.stars";
    public const string PuzzleSphere = "puzzle.sphere";
    public const string PuzzleTablet = "puzzle.tablet";
    public const string TempleDoorLeft = "temple.door.left";
    public const string TempleDoorRight = "temple.door.right";
    public const string TempleGate = "temple.gate";
    public const string TempleDoorway = "temple.doorway";
    public const string MeditationStone = "meditation.stone";
    public const string SketchSpot = "sketch.spot";
    public const string SketchNode = "sketch.node";
    public const string Bridge = "bridge";
    public const string ZenMarker = "zen.marker";
    public const string ZenMarkerStart = "zen.marker.start";
    public const string ZenOrb = "zen.orb";

    /// <summary>
    /// How far below the top edge of a ground block or platform its walkable surface lies, in world units;
    /// grass, kerbs and pebbles stand above that line.
    /// </summary>
    public const float GroundSurfaceDepth = 0.08f;

    private static readonly string[] RegionKeys = ["jungle", "village", "temple", "islands", "water"];
    private static readonly string[] LayerKeys = ["sky", "far", "mid", "near"];
    private static readonly string[] Grounds = [.. RegionKeys.Select(r => $"ground.{r}")];
    private static readonly string[] Fills = [.. RegionKeys.Select(r => $"ground.{r}.fill")];
    private static readonly string[] Edges = [.. RegionKeys.Select(r => $"ground.{r}.edge")];
    private static readonly string[] Sides = [.. RegionKeys.Select(r => $"ground.{r}.side")];
    private static readonly string[] Platforms = [.. RegionKeys.Select(r => $"platform.{r}")];
    private static readonly string[] Backdrops = [.. RegionKeys.SelectMany(r => LayerKeys.Select(l => $"bg.{r}.{l}"))];

    /// <summary>The top block of a region's ground, tiling left to right.</summary>
    public static string Ground(ArtRegion region) => Grounds[(int)region];

    /// <summary>What lies under the ground block, tiling both ways.</summary>
    public static string GroundFill(ArtRegion region) => Fills[(int)region];

    /// <summary>The right end of a region's top block, rounded over the edge (mirrored for a left end).</summary>
    public static string GroundEdge(ArtRegion region) => Edges[(int)region];

    /// <summary>The face of the earth under a block's end, tiling top to bottom.</summary>
    public static string GroundSide(ArtRegion region) => Sides[(int)region];

    /// <summary>A floating platform with finished ends.</summary>
    public static string Platform(ArtRegion region) => Platforms[(int)region];

    /// <summary>One backdrop layer, tiling left to right.</summary>
    public static string Backdrop(ArtRegion region, BackdropLayer layer) => Backdrops[(int)region * LayerKeys.Length + (int)layer];

    internal static string Key(ArtRegion region) => RegionKeys[(int)region];
}

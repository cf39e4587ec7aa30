/*
 * Holds the game's colours as read-only values grouped by use, and bundles the colours of each
 * region into one RegionPalette. Drawing code can read a field of Palette directly, or pass an
 * ArtRegion to Of and read the returned bundle by role (sky, surface, soil), so the same drawing
 * code can serve any region. The values are built once by static initializers, which run from top
 * to bottom, so a field that reuses another has to stand below it. The bundles are shared objects:
 * each call of Of for a region returns the same one.
 */
namespace Tobrin.Game.Art;

/// <summary>The regions of the world, each with its own colours, ground and backdrop.</summary>
public enum ArtRegion
{
    /// <summary>
    /// The members take the values 0 to 4, so an ArtRegion that was never set reads as Jungle. A
    /// new member also needs a RegionPalette in Palette and an arm in Palette.Of, which throws for
    /// a region it does not list.
    /// </summary>
    Jungle,
    Village,
    Temple,
    Islands,
    Water,
}

/// <summary>
/// The colours of one region. Sky and haze set the mood, Far/Mid/Near are the backdrop layers from the
/// horizon towards the camera, Surface/Soil are the walkable ground, Detail is the region's own touch
/// (flowers, roofs, gold, palms, foam).
/// </summary>
public sealed record RegionPalette(
    Rgba SkyTop,
    Rgba SkyBottom,
    Rgba Haze,
    Rgba Far,
    Rgba Mid,
    Rgba Near,
    Rgba Deep,
    Rgba Surface,
    Rgba SurfaceLight,
    Rgba Soil,
    Rgba SoilDark,
    Rgba Detail,
    Rgba DetailLight);

/// <summary>
/// The game's one palette. Everything drawn in code picks its colours here, so the hero, the world
/// and the interface stay of a piece.
/// </summary>
public static class Palette
{
    // Interface and the hero's colour: cape, stepping points, HP bar.
    public static readonly Rgba Accent = new(75, 219, 183);
    /// <summary>
    /// The suffixes form a brightness ladder around the plain name: Light above it, Dark below it,
    /// Deep lowest. The green channel here runs 246, 219, 138, 78. Keep that order when changing a
    /// shade, or highlights and shadows swap places.
    /// </summary>
    public static readonly Rgba AccentLight = new(176, 246, 226);
    public static readonly Rgba AccentDark = new(32, 138, 120);
    public static readonly Rgba AccentDeep = new(18, 78, 76);

    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Transparent = Rgba.Transparent;

    /// <summary>The dark line around figures: a deep violet rather than black, softer on every region.</summary>
    public static readonly Rgba Ink = new(30, 24, 44);

    // Bars and resources.
    public static readonly Rgba HpBar = Accent;
    /// <summary>
    /// Pure red, far from the green of HpBar, so a bar drawn in it cannot be mistaken for the
    /// normal one.
    /// </summary>
    public static readonly Rgba HpLow = new(255, 0, 0);
    /// <summary>
    /// Separate from HpBar: this pink family does not follow Accent, so recolouring the interface
    /// leaves it as it is.
    /// </summary>
    public static readonly Rgba Hp = new(255, 96, 132);
    public static readonly Rgba HpLight = new(255, 176, 196);
    public static readonly Rgba HpDark = new(196, 40, 84);
    public static readonly Rgba Mp = new(70, 118, 244);
    public static readonly Rgba MpLight = new(156, 186, 255);
    public static readonly Rgba MpDark = new(34, 54, 162);

    // Panels, buttons and text.
    public static readonly Rgba PanelFill = new(16, 24, 34, 224);
    public static readonly Rgba PanelFillLight = new(34, 48, 62, 236);
    /// <summary>
    /// Copies Accent when the class is initialised. It has to stay below Accent in the text, since
    /// an initializer that runs earlier would read the default value instead.
    /// </summary>
    public static readonly Rgba PanelEdge = Accent;
    public static readonly Rgba ButtonFill = new(26, 58, 62);
    /// <summary>
    /// Hover is brighter than ButtonFill and pressed is darker (green 92 and 40 against 58), so a
    /// button's state shows through brightness while the hue stays much the same.
    /// </summary>
    public static readonly Rgba ButtonHover = new(36, 92, 90);
    public static readonly Rgba ButtonPressed = new(18, 40, 44);
    public static readonly Rgba Disabled = new(96, 104, 112);
    public static readonly Rgba DisabledDark = new(44, 48, 54);
    public static readonly Rgba TextLight = new(236, 246, 242);

    // People.
    public static readonly Rgba SkinLight = new(250, 212, 176);
    public static readonly Rgba Skin = new(232, 176, 134);
    public static readonly Rgba SkinShadow = new(194, 130, 98);
    public static readonly Rgba Hair = new(124, 74, 44);
    public static readonly Rgba HairLight = new(168, 106, 62);
    public static readonly Rgba HairDark = new(80, 46, 32);
    public static readonly Rgba Cloth = new(236, 224, 192);
    public static readonly Rgba ClothShadow = new(196, 178, 142);
    public static readonly Rgba ClothBrown = new(146, 100, 64);
    public static readonly Rgba Trousers = new(72, 70, 98);
    public static readonly Rgba TrousersDark = new(50, 48, 72);
    public static readonly Rgba Leather = new(110, 70, 46);
    public static readonly Rgba LeatherDark = new(72, 46, 34);

    // Materials.
    public static readonly Rgba MetalShine = new(244, 250, 255);
    public static readonly Rgba MetalLight = new(198, 208, 220);
    public static readonly Rgba Metal = new(150, 160, 178);
    public static readonly Rgba MetalDark = new(88, 96, 116);
    public static readonly Rgba GoldLight = new(255, 228, 140);
    public static readonly Rgba Gold = new(232, 182, 70);
    public static readonly Rgba GoldDark = new(168, 118, 42);
    public static readonly Rgba WoodLight = new(204, 150, 94);
    public static readonly Rgba Wood = new(162, 110, 66);
    public static readonly Rgba WoodDark = new(110, 72, 46);
    public static readonly Rgba WoodDeep = new(72, 46, 32);
    public static readonly Rgba StoneLight = new(200, 196, 184);
    public static readonly Rgba Stone = new(156, 150, 142);
    public static readonly Rgba StoneDark = new(106, 100, 98);
    public static readonly Rgba Rope = new(214, 186, 130);
    /// <summary>
    /// In an expression inside this class the bare name PixelCanvas means this colour, not the
    /// canvas class of the same name in this namespace.
    /// </summary>
    public static readonly Rgba PixelCanvas = new(240, 232, 212);

    // Gems: the sky-blue one is the collectable; the others are for variety.
    public static readonly Rgba GemLight = new(206, 242, 255);
    public static readonly Rgba Gem = new(86, 184, 255);
    public static readonly Rgba GemDark = new(36, 96, 206);
    public static readonly Rgba Ruby = new(236, 62, 96);
    public static readonly Rgba Emerald = new(60, 204, 112);
    public static readonly Rgba Topaz = new(255, 190, 64);
    public static readonly Rgba Amethyst = new(172, 96, 240);

    // The warm colour of jump points.
    public static readonly Rgba Jump = new(255, 166, 72);
    public static readonly Rgba JumpLight = new(255, 230, 164);
    public static readonly Rgba JumpDark = new(214, 96, 40);

    // Enemies share purples and a warm eye glow, so a foe reads as a foe in every region.
    public static readonly Rgba EnemyLight = new(192, 142, 222);
    public static readonly Rgba Enemy = new(134, 84, 172);
    public static readonly Rgba EnemyDark = new(82, 48, 114);
    public static readonly Rgba EnemyDeep = new(46, 26, 68);
    /// <summary>
    /// Warm yellow against the purple body shades above, so the eyes stand out even on the darkest
    /// of them.
    /// </summary>
    public static readonly Rgba EnemyEye = new(255, 216, 92);
    public static readonly Rgba Poison = new(150, 222, 62);
    public static readonly Rgba PoisonLight = new(214, 255, 150);
    public static readonly Rgba PoisonDark = new(76, 148, 42);
    public static readonly Rgba Coral = new(238, 104, 84);
    public static readonly Rgba CoralDark = new(170, 58, 60);

    // Spells.
    public static readonly Rgba IceLight = new(232, 250, 255);
    public static readonly Rgba Ice = new(160, 222, 250);
    public static readonly Rgba IceDark = new(90, 158, 210);
    public static readonly Rgba Heal = new(255, 140, 170);
    public static readonly Rgba Shield = new(120, 228, 240);
    public static readonly Rgba ShieldLight = new(206, 250, 255);
    public static readonly Rgba Star = new(255, 230, 96);

    /// <summary>
    /// The backdrop darkens towards the camera: green falls 178, 142, 102, 68 from Far to Deep.
    /// Haze lies between SkyBottom and Far in each channel, so it can lead from one to the other
    /// without a visible jump.
    /// </summary>
    public static readonly RegionPalette Jungle = new(
        SkyTop: new(118, 184, 178),
        SkyBottom: new(218, 236, 200),
        Haze: new(188, 218, 192),
        Far: new(136, 178, 152),
        Mid: new(90, 142, 110),
        Near: new(54, 102, 78),
        Deep: new(32, 68, 56),
        Surface: new(98, 178, 74),
        SurfaceLight: new(156, 216, 98),
        Soil: new(122, 84, 56),
        SoilDark: new(80, 54, 40),
        Detail: new(240, 122, 142),
        DetailLight: new(255, 206, 120));

    /// <summary>
    /// Mid turns warm instead of just darker: from Far to Mid red rises from 168 to 200 while blue
    /// falls from 170 to 104. This sets the middle layer apart from the greyish one behind it.
    /// </summary>
    public static readonly RegionPalette Village = new(
        SkyTop: new(132, 182, 222),
        SkyBottom: new(250, 224, 186),
        Haze: new(236, 216, 194),
        Far: new(168, 182, 170),
        Mid: new(200, 140, 104),
        Near: new(128, 98, 74),
        Deep: new(84, 64, 52),
        Surface: new(178, 162, 142),
        SurfaceLight: new(212, 198, 176),
        Soil: new(130, 106, 84),
        SoilDark: new(92, 74, 62),
        Detail: new(186, 86, 62),
        DetailLight: new(240, 218, 180));

    /// <summary>
    /// Detail repeats the numbers of Gold instead of referring to it, so a change to Gold must be
    /// made here too if the two are to match. DetailLight is a green, not a paler gold. Far and Mid
    /// are almost equally bright (channel sums 434 and 438), so it is mainly hue that separates
    /// those two layers.
    /// </summary>
    public static readonly RegionPalette Temple = new(
        SkyTop: new(108, 98, 152),
        SkyBottom: new(240, 198, 152),
        Haze: new(206, 178, 172),
        Far: new(150, 132, 152),
        Mid: new(156, 146, 136),
        Near: new(104, 98, 96),
        Deep: new(66, 62, 68),
        Surface: new(168, 160, 146),
        SurfaceLight: new(204, 196, 178),
        Soil: new(126, 118, 110),
        SoilDark: new(86, 80, 80),
        Detail: new(232, 182, 70),
        DetailLight: new(116, 146, 84));

    /// <summary>
    /// Near leaves the blue-green of Far and Mid for a plain green: blue drops from 206 to 96.
    /// Detail and DetailLight are two different hues, brown and green, so they cannot stand in for
    /// each other as shade and highlight.
    /// </summary>
    public static readonly RegionPalette Islands = new(
        SkyTop: new(98, 178, 238),
        SkyBottom: new(204, 236, 248),
        Haze: new(212, 236, 244),
        Far: new(120, 196, 206),
        Mid: new(72, 190, 206),
        Near: new(70, 150, 96),
        Deep: new(44, 104, 80),
        Surface: new(240, 214, 160),
        SurfaceLight: new(252, 238, 200),
        Soil: new(210, 174, 120),
        SoilDark: new(170, 134, 92),
        Detail: new(152, 112, 72),
        DetailLight: new(110, 196, 112));

    /// <summary>
    /// SurfaceLight is far paler than Surface (red 204 against 64, where Jungle only goes from 98
    /// to 156), so light touches on the surface show as near white. Soil stays brown, apart from
    /// the blues around it.
    /// </summary>
    public static readonly RegionPalette Water = new(
        SkyTop: new(30, 54, 104),
        SkyBottom: new(112, 146, 184),
        Haze: new(110, 142, 178),
        Far: new(54, 92, 140),
        Mid: new(32, 72, 126),
        Near: new(20, 50, 96),
        Deep: new(12, 30, 64),
        Surface: new(64, 128, 188),
        SurfaceLight: new(204, 234, 248),
        Soil: new(128, 92, 62),
        SoilDark: new(84, 60, 44),
        Detail: new(228, 196, 120),
        DetailLight: new(255, 236, 190));

    /// <summary>
    /// Maps by name and not by position, so reordering the enum does no harm. A number cast to
    /// ArtRegion outside the listed members, such as 5, reaches the last arm and throws with the
    /// offending value.
    /// </summary>
    public static RegionPalette Of(ArtRegion region) => region switch
    {
        ArtRegion.Jungle => Jungle,
        ArtRegion.Village => Village,
        ArtRegion.Temple => Temple,
        ArtRegion.Islands => Islands,
        ArtRegion.Water => Water,
        _ => throw new ArgumentOutOfRangeException(nameof(region), region, null),
    };
}

/*
 * Checks that the pictures and sounds a scene uses match its declared needs, and that the shared
 * libraries in GameAssets hold and release them at the right time. Some tests load real scenes and
 * compare what the world uses with the declaration; others call the preparing and releasing steps
 * directly. The GameAssets libraries are static and outlive a test, so tests that count what is
 * held empty them first or compare against a declared set. InUse and HeldAssets gather what a
 * world shows, plays or keeps in fields.
 */
using System.Reflection;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Hosting;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;
using Tobrin.Game.Art;
using Tobrin.Game.Scenes;
using Tobrin.Game.Sound;

namespace Tobrin.Game.Tests.Levels;

/// <summary>
/// A scene's pictures and sounds are made before it is built, from what it declares it needs, and the
/// ones that only earlier scenes needed are let go once it is built.
/// </summary>
public sealed class SceneAssetTests
{
    public static TheoryData<string> Levels() => [.. GameScenes.Levels.Select(l => l.Name)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_picture_and_clip_a_level_shows_or_plays_is_among_what_it_declares(string scene)
    {
        var needs = GameScenes.NeedsOf(scene)!;
        using var host = new HeadlessHost(GameScenes.Catalog());
        host.Load(scene);
        host.Step();

        var (sprites, clips) = InUse(host.World);

        // Without this, a world with no pictures would pass the next check with nothing compared.
        // Clips have no such check, so a silent level is allowed.
        Assert.NotEmpty(sprites);
        Assert.All(sprites, name => Assert.True(needs.Art.Contains(name), $"{scene} shows '{name}' without declaring it"));
        Assert.All(clips, name => Assert.True(needs.Sounds.Contains(name), $"{scene} plays '{name}' without declaring it"));
    }

    [Fact]
    public void After_a_tour_of_every_level_only_the_last_ones_pictures_and_sounds_are_held()
    {
        using var host = new HeadlessHost(GameScenes.Catalog());
        // One host goes through the levels in turn, so leftovers of an earlier level would show up
        // in the sets below.
        foreach (var level in GameScenes.Levels)
        {
            host.Load(level.Name);
            host.Step();

            var needs = level.Needs;
            // Held minus declared must be empty. The reverse is not asked: a declared picture may
            // be missing from Held.
            Assert.Empty(GameAssets.Art.Held.Except(needs.Art));
            Assert.Empty(GameAssets.Sounds.Held.Except(needs.Sounds));
            var region = AssetNeeds.RegionArt(level.Region.Art);
            // Region names the art library does not know are filtered out first, and the rest must
            // be declared by the level.
            Assert.All(region.Where(r => ArtLibrary.Names.Contains(r)), name => Assert.Contains(name, needs.Art));
        }
    }

    [Fact]
    public void Once_the_next_level_is_made_ready_only_its_needs_are_held_while_the_one_shown_plays_on()
    {
        // So that what only the level being left uses can be collected before the next one is built.
        var catalog = GameScenes.Catalog();
        using var host = new HeadlessHost(catalog);
        host.Load(SceneNames.FogJungle);
        host.Step(10);
        // Keeps the clip objects themselves, so the check at the end can tell the same clip from
        // one made again under the same name.
        var playing = host.World.Audio.Sources.Where(s => s.IsPlaying && s.Clip is not null).Select(s => s.Clip!).ToList();
        Assert.Contains(playing, c => c.Name == SoundNames.Music(SoundNames.Jungle));

        // Runs the preparation alone, without loading the scene, so the jungle remains the world
        // on show.
        catalog.PreparerOf(SceneNames.WaterTemple1)!();

        var next = GameScenes.NeedsOf(SceneNames.WaterTemple1)!;
        Assert.Empty(GameAssets.Art.Held.Except(next.Art));
        Assert.Empty(GameAssets.Sounds.Held.Except(next.Sounds));
        host.Step(10);
        // The library has let go of these clips by now; the sources' own references must keep them
        // playing.
        Assert.All(playing, clip => Assert.Contains(host.World.Audio.Sources, s => s.IsPlaying && ReferenceEquals(s.Clip, clip)));
    }

    [Fact]
    public void The_storys_long_song_is_let_go_once_the_story_is_over()
    {
        using var host = new HeadlessHost(GameScenes.Catalog());
        host.Load(SceneNames.Intro);
        host.Step(60);
        // Holds only a weak reference, so the test itself does not keep the clip alive.
        var song = StorySong();
        host.Load(SceneNames.FogJungle);
        host.Step(60);

        // The first collection may leave objects waiting for their finalizers. Waiting for those
        // and collecting again frees them too, so a reference still alive afterwards means that
        // something really holds the clip.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(song.IsAlive, "something outlives the story and holds its music");
    }

    // Apart, so no reference to the clip stays on the test's own stack.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference StorySong() => new(GameAssets.Sounds.Get(SoundNames.Music(SoundNames.Story)));

    [Fact]
    public void The_storys_pictures_are_let_go_once_the_story_is_over()
    {
        using var host = new HeadlessHost(GameScenes.Catalog());
        host.Load(SceneNames.Intro);
        host.Step(60);
        var slides = StorySlides();
        host.Load(SceneNames.FogJungle);
        host.Step(60);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Looks at the library's list first; the weak references then show whether anything else
        // still holds a slide.
        Assert.DoesNotContain(ArtNames.StorySlides[0], GameAssets.Art.Held);
        Assert.All(slides, s => Assert.False(s.IsAlive, "something outlives the story and holds its pictures"));
    }

    /// <summary>
    /// Inlined into the test, the strong references from Get could linger in its frame and keep the
    /// slides alive.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static List<WeakReference> StorySlides() => [.. ArtNames.StorySlides.Select(n => new WeakReference(GameAssets.Art.Get(n)))];

    [Fact]
    public void A_picture_or_clip_let_go_is_made_again_the_same()
    {
        // A library of its own keeps the picture half of this test apart from the shared one; the
        // sound half further down uses the shared library.
        var library = new ArtLibrary();
        var name = ArtNames.Gem;
        library.Build([name]);
        Assert.Equal([name], library.Held);
        var first = library.Get(name);
        // A copy, to have something to compare with after the sprite drops its own pixels.
        var pixels = first.Pixels.ToArray();

        first.ReleasePixels();
        Assert.False(first.HoldsPixels);
        // Reading Pixels after the release paints them again in the same sprite object.
        Assert.Equal(pixels, first.Pixels);

        // Release takes the names to keep, so an empty list lets everything go.
        library.Release([]);
        Assert.Empty(library.Held);
        var again = library.Get(name);
        // After the library has let the sprite go, Get makes a new object, unlike ReleasePixels,
        // which keeps the object and drops only its contents.
        Assert.NotSame(first, again);
        Assert.Equal(pixels, again.Pixels);

        var sounds = GameAssets.Sounds;
        var clip = sounds.Get(SoundNames.Chest).ToFloats();
        // Keeping only the gem's sound drops the chest's, so the Get below has to make it anew
        // with equal samples.
        sounds.Release([SoundNames.Gem]);
        Assert.DoesNotContain(SoundNames.Chest, sounds.Held);
        Assert.Equal(clip, sounds.Get(SoundNames.Chest).ToFloats());
    }

    [Fact]
    public void The_first_scene_takes_its_pictures_unpainted_and_they_are_painted_together_afterwards()
    {
        // Empty needs clear the shared libraries, so pictures held from earlier tests cannot count
        // as taken or held here.
        GameAssets.KeepOnly(new AssetNeeds(new HashSet<string>(), new HashSet<string>()));
        using var host = new HeadlessHost(GameScenes.Catalog());
        GameAssets.LoadFirst(host.World, SceneNames.FogJungle);

        // Copied before BuildTaken runs, so the same sprites can be examined before and after
        // painting.
        var taken = GameAssets.Art.Taken.ToArray();
        Assert.NotEmpty(taken);
        // Nothing painted for what the scene only might show, and nothing painted yet for what it took.
        Assert.Equal(taken.Select(s => s.Name).Order(), GameAssets.Art.Held.Order());
        Assert.All(taken, s => Assert.False(s.HoldsPixels, $"{s.Name} was painted during the build"));
        // Asks for just one of the declared sounds to be held at this stage, not for all of them.
        Assert.Contains(GameScenes.NeedsOf(SceneNames.FogJungle)!.Sounds, name => GameAssets.Sounds.Held.Contains(name));

        GameAssets.Art.BuildTaken();
        // Compares only the idle hero and the backgrounds with a fresh painting, which keeps the
        // repeated painting to a part of the pictures.
        foreach (var sprite in taken.Where(s => s.Name is ArtNames.HeroIdle || s.Name.StartsWith("bg.", StringComparison.Ordinal)))
        {
            Assert.Equal(ArtLibrary.Paint(sprite.Name).Pixels, sprite.Pixels);
        }
    }

    [Fact]
    public void Preparing_a_scene_paints_its_own_pictures_ahead_but_leaves_the_shared_ones_until_they_are_taken()
    {
        // Starts from empty libraries, since the check below compares the whole list of held
        // pictures.
        GameAssets.KeepOnly(new AssetNeeds(new HashSet<string>(), new HashSet<string>()));
        var needs = GameScenes.NeedsOf(SceneNames.SublimeIslands)!;

        GameAssets.Prepare(needs);

        var own = needs.Art.Where(n => !AssetNeeds.SharedArt.Contains(n)).ToArray();
        Assert.NotEmpty(own);
        // An exact match in both directions: a missing picture of its own fails, and so does a
        // shared one made too early.
        Assert.Equal(own.Order(), GameAssets.Art.Held.Order());
        Assert.All(needs.Sounds, name => Assert.Contains(name, GameAssets.Sounds.Held));
    }

    [Fact]
    public void Pictures_painted_ahead_but_not_taken_are_let_go_and_a_taken_one_paints_itself_when_read()
    {
        var library = new ArtLibrary();
        // Get counts as taking a picture, even though this one has no pixels yet.
        var lazy = library.Get(ArtNames.ChestClosed);
        Assert.False(lazy.HoldsPixels);
        // Build paints both ahead, but only the hero is taken by the Get that follows. The gem
        // stays untaken.
        library.Build([ArtNames.Gem, ArtNames.HeroIdle]);
        var hero = library.Get(ArtNames.HeroIdle);
        Assert.Equal(new[] { ArtNames.ChestClosed, ArtNames.Gem, ArtNames.HeroIdle }.Order(), library.Held.Order());

        // Drops the gem alone: the chest and the hero were both handed out by Get, and whether
        // they are painted plays no part.
        library.ForgetUntaken();

        Assert.Equal(new[] { ArtNames.ChestClosed, ArtNames.HeroIdle }.Order(), library.Held.Order());
        // The chest is painted by this very read; the hero already had its pixels from Build.
        Assert.Equal(ArtLibrary.Paint(ArtNames.ChestClosed).Pixels, lazy.Pixels);
        Assert.Equal(ArtLibrary.Paint(ArtNames.HeroIdle).Pixels, hero.Pixels);
    }

    [Fact]
    public void A_plain_sprite_keeps_its_pixels_when_asked_to_let_go()
    {
        // Two by two pixels at four bytes each make the 16 bytes, handed to the constructor
        // directly instead of coming from the library.
        var sprite = new Sprite("plain", 2, 2, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16]);
        sprite.ReleasePixels();
        Assert.True(sprite.HoldsPixels);
        Assert.Equal(16, sprite.Pixels[15]);
    }

    /// <summary>
    /// Reads the component's fields by reflection and yields the sprites and clips found in them,
    /// singly or in a collection. It starts at the component's own type and climbs to just below
    /// Component.
    /// </summary>
    private static IEnumerable<object> HeldAssets(Component component)
    {
        const BindingFlags fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            // Reflection on a derived type does not return the private fields of its base types,
            // so each level is asked for its own declared fields. This also keeps inherited fields
            // from being read twice.
            foreach (var field in type.GetFields(fields | BindingFlags.DeclaredOnly))
            {
                // A null field matches no case and is passed over.
                switch (field.GetValue(component))
                {
                    case Sprite or AudioClip:
                        yield return field.GetValue(component)!;
                        break;
                    case IEnumerable<Sprite> many:
                        // OfType also skips null entries, so an array with unfilled places does no
                        // harm.
                        foreach (var one in many.OfType<Sprite>())
                        {
                            yield return one;
                        }
                        break;
                    case IEnumerable<AudioClip> many:
                        foreach (var one in many.OfType<AudioClip>())
                        {
                            yield return one;
                        }
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Visits the world's objects from the roots down with a stack, and collects names from
    /// renderers, images, audio sources and component fields.
    /// </summary>
    private static (HashSet<string> Sprites, HashSet<string> Clips) InUse(World world)
    {
        var sprites = new HashSet<string>(StringComparer.Ordinal);
        var clips = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<GameObject>(world.Roots);
        while (pending.TryPop(out var o))
        {
            foreach (var c in o.Components)
            {
                // The patterns require a sprite or clip to be set, so an empty renderer or a
                // silent source adds nothing.
                switch (c)
                {
                    case SpriteRenderer { Sprite: { } s }:
                        sprites.Add(s.Name);
                        break;
                    case UIImage { Sprite: { } s }:
                        sprites.Add(s.Name);
                        break;
                    case AudioSource { Clip: { } clip }:
                        clips.Add(clip.Name);
                        break;
                }
                // What a behaviour keeps to show or play later (a boss's theme, its running pose).
                foreach (var held in HeldAssets(c))
                {
                    // The same asset may turn up here and in the switch above; the sets keep its
                    // name once.
                    switch (held)
                    {
                        case Sprite s:
                            sprites.Add(s.Name);
                            break;
                        case AudioClip clip:
                            clips.Add(clip.Name);
                            break;
                    }
                }
            }
            foreach (var child in o.Transform.Children)
            {
                pending.Push(child.GameObject);
            }
        }
        // Only the library's own pictures are declared; text pages and the like are made elsewhere.
        sprites.IntersectWith(ArtLibrary.Names);
        // Only the sprite names were narrowed to the library. Clip names are returned in full, so
        // a clip made elsewhere would have to be declared too.
        return (sprites, clips);
    }
}

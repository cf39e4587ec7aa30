/*
 * Pins down the number rules of combat: the damage and random draws of a blow, the timer text, the
 * strikes of stone and ice, and the spread of ability waits. The rules are static methods called
 * with plain values, so no level or battle is built. Where chance matters, a seeded GameRandom is
 * passed in, which makes the outcome repeatable.
 */
using Tobrin.Engine.Core;

namespace Tobrin.Game.Tests.Battles;

public sealed class DamageRuleTests
{
    /// <summary>
    /// In the first row 1234 / 50 is cut to a factor of 24, half of 24 × 0.8 gives 9.6, and with a
    /// strength part of 20 the sum 29.6 is cut to 29. The bow keeps four fifths, 23. Infinite speed
    /// gives the same as 5000, so the factor stops at 100.
    /// </summary>
    [Theory]
    // speed, smoothness, str, bonus, weapon -> damage before the hit test, speed factor
    [InlineData(1234f, 80f, 5, 1f, "sword", 29, 24f)]
    [InlineData(1234f, 80f, 5, 1f, "bow", 23, 24f)]
    [InlineData(49f, 100f, 5, 1f, "sword", 20, 0f)]        // too slow for any speed term
    [InlineData(5000f, 100f, 5, 1f, "sword", 70, 100f)]     // the speed term alone adds 50
    [InlineData(float.PositiveInfinity, 100f, 5, 1f, "sword", 70, 100f)]
    [InlineData(1234f, 80f, 5, 0.99f, "sword", 28, 24f)]   // strength part 19 (19.8 truncated) + 9.6
    [InlineData(0f, 0f, 5, 0.99f, "sword", 19, 0f)]
    public void The_measures_make_the_damage_and_the_speed_factor(float speed, float smoothness, int str, float bonus, string weapon, int damage, float factor)
    {
        // Accuracy 0 always misses, and a miss carries the damage unchanged.
        var blow = battleManager.resolve(speed, smoothness, 0f, str, bonus, weapon, new GameRandom(1));

        Assert.Equal(("miss", damage, factor), (blow.Type, blow.Damage, blow.SpeedFactor));
    }

    [Theory]
    [InlineData("sword", 43)]
    [InlineData("bow", 34)] // 23 × 1.5, not 29 × 0.8 × 1.5 rounded once
    public void A_critical_multiplies_the_damage_already_cut_for_the_bow(string weapon, int critical)
    {
        // Search a seed whose second draw falls under the threshold 32 and one whose draw does not.
        var (criticalSeed, plainSeed) = (-1, -1);
        for (var seed = 0; seed < 200 && (criticalSeed < 0 || plainSeed < 0); seed++)
        {
            var r = new GameRandom(seed);
            // The first draw is the one resolve spends on the hit test, so it is thrown away to
            // reach the draw that decides a critical.
            _ = r.Value;
            var second = r.Range(0f, 100f);
            if (second <= 32f && criticalSeed < 0)
            {
                criticalSeed = seed;
            }
            else if (second > 32f && plainSeed < 0)
            {
                plainSeed = seed;
            }
        }

        // Accuracy 2 hits whatever the first draw is, which leaves the second draw as the sole
        // difference between the two blows.
        var hit = battleManager.resolve(1234f, 80f, 2f, 5, 1f, weapon, new GameRandom(plainSeed));
        var crit = battleManager.resolve(1234f, 80f, 2f, 5, 1f, weapon, new GameRandom(criticalSeed));

        Assert.Equal(("hit", weapon == "bow" ? 23 : 29), (hit.Type, hit.Damage));
        Assert.Equal(("critical", critical), (crit.Type, crit.Damage));
    }

    [Theory]
    [InlineData(0f, 1)]   // a miss draws once
    [InlineData(2f, 2)]   // a hit draws twice
    public void A_miss_takes_one_random_draw_and_a_hit_two(float accuracy, int draws)
    {
        var used = new GameRandom(7);
        battleManager.resolve(1234f, 80f, accuracy, 5, 1f, "sword", used);

        // Two generators with the same seed give the same sequence, so their next values agree
        // only if resolve took exactly the expected number of draws. A miss returns without the
        // draw for a critical.
        var fresh = new GameRandom(7);
        for (var i = 0; i < draws; i++)
        {
            _ = fresh.Value;
        }
        Assert.Equal(fresh.Value, used.Value);
    }

    /// <summary>
    /// Part seconds are dropped, not rounded: 119.5 reads 01:59, and the text is already 00:00 with
    /// 0.4 s to go.
    /// </summary>
    [Theory]
    [InlineData(120f, "02:00")]
    [InlineData(119.5f, "01:59")]
    [InlineData(61f, "01:01")]
    [InlineData(0.4f, "00:00")]
    [InlineData(0f, "00:00")]
    public void The_timer_shows_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, battleManager.timerText(seconds));

    /// <summary>
    /// The result is half the product of damage, weight and velocity: 5 × 1 × 30 / 2 = 75.
    /// </summary>
    [Theory]
    [InlineData(5f, 1, 30f, 75)]
    [InlineData(5f, 2, 30f, 150)]
    [InlineData(5f, 1, 0f, 0)]    // a stone that has not moved does no harm
    [InlineData(5f, 1, 2.9f, 7)]  // 7.25 rounded down
    public void A_stone_strikes_by_its_weight_and_speed(float damage, int weight, float velocity, int expected) =>
        Assert.Equal(expected, Gravity.strikeDamage(damage, weight, velocity));

    /// <summary>
    /// Accuracy, ice attack and wisdom are multiplied: 0.9 × 8 × 5 = 36.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 8, 5, 36)]
    [InlineData(0f, 8, 5, 0)]
    [InlineData(0.33f, 8, 5, 13)] // 13.2 truncated
    public void The_ice_strikes_by_the_circle_accuracy(float accuracy, int iceAttack, int wis, int expected) =>
        Assert.Equal(expected, Magic.iceDamage(accuracy, iceAttack, wis));

    [Fact]
    public void An_ability_wait_lies_within_three_tenths_of_its_delay_and_a_second_more()
    {
        var random = new GameRandom(3);
        var waits = Enumerable.Range(0, 2000).Select(_ => EnemyController.RandomDelay(5f, random)).ToList();
        // For a delay of 5 the range runs from 5 × 0.7 = 3.5 to 5 × 1.3 + 1 = 7.5. Both ends are
        // bounded from inside as well, so a spread that is too narrow fails too.
        Assert.InRange(waits.Min(), 3.5f, 3.6f);
        Assert.InRange(waits.Max(), 7.4f, 7.5f);
    }
}

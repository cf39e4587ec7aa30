using System.Globalization;
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>The enemy's side of a blow: its texts, its HP counting down, the stun of a spell and its death.</summary>
public partial class EnemyController
{
    /// <summary>The boss bar at full HP.</summary>
    internal const float BossBarWidth = 800f;

    internal const float BossBarHeight = 12f;

    /// <summary>How long a dead enemy still stands before it leaves the battle.</summary>
    internal const float DeathSeconds = 0.5f;

    private static readonly Color flashRed = new(1f, 0f, 0f, 1f);

    // The first death gives the experience and the records; a blow that lands in the last half second
    // finds the enemy already dead and changes nothing more.
    private bool deathStarted;

    /// <summary>Shows and applies one attack result; -1 for accuracy or speed shows no measure text for it.</summary>
    public virtual void takeDamage(string type, int damage, float accuracy, float speed)
    {
        var at = Transform.Position;

        if (type != "miss" && bossDamage.IsAlive() && bossDamage!.GetComponent<EnemyController>() is { } linked)
        {
            linked.newHP = linked.HP - damage;
            linked.barsNeedUpdating = true;
        }

        switch (type)
        {
            case "miss":
                placeText(missPrefab, at + new Vector3(0f, 1f, 0f), "MISS");
                playEffect(miss);
                break;
            case "hit":
                applyBlow(damage);
                placeText(damagePrefab, at + new Vector3(0f, 1f, 0f), whole(damage));
                playEffect(hit);
                shake(0.5f);
                StartCoroutine(flash());
                break;
            case "critical":
                applyBlow(damage);
                placeText(criticalPrefab, at + new Vector3(0f, 1f, 0f), whole(damage));
                playEffect(criticalHit);
                shake(1f);
                StartCoroutine(flash());
                break;
        }

        at = Transform.Position;
        if (accuracy != -1f)
        {
            placeText(accuracyPrefab, at + new Vector3(0.5f, -2f, 0f),
                "Accuracy <b>" + ((int)MathF.Floor(accuracy * 100f)).ToString(CultureInfo.InvariantCulture) + "</b> ");
        }
        if (speed != -1f)
        {
            placeText(speedPrefab, at + new Vector3(0.5f, -2.5f, 0f),
                "Speed <b>" + speed.ToString(CultureInfo.InvariantCulture) + "</b> ");
        }
    }

    // From the shown HP: a second blow during a count-down replaces what was left of the first.
    private void applyBlow(int damage)
    {
        newHP = HP - damage;
        if (newHP <= 0)
        {
            HP = 0;
        }
        barsNeedUpdating = true;
    }

    private IEnumerator<object?> flash()
    {
        if (enemySprite is not null)
        {
            enemySprite.Color = flashRed;
        }
        yield return new WaitForSeconds(0.5f);
        if (enemySprite is not null)
        {
            enemySprite.Color = Color.White;
        }
    }

    // One point per frame toward the target; at 0 the enemy dies.
    private void stepHP()
    {
        updateBars();
        if (HP <= 0)
        {
            barsNeedUpdating = false;
            die();
        }
        else if (HP != newHP)
        {
            HP += HP < newHP ? 1 : -1;
            updateBars();
        }
        else
        {
            barsNeedUpdating = false;
        }
    }

    /// <summary>The stun roll of a stone or ice hit; each stun makes the next one less likely.</summary>
    public void stun()
    {
        if (!(Random.Value <= stunChance))
        {
            return;
        }
        state = "stunned";
        if (missPrefab is not null)
        {
            var mark = Instantiate(missPrefab, Transform);
            mark.Transform.Position += new Vector3(0f, 0.5f, 0f);
            setText(mark, "STUNNED");
        }
        if (stunChance > 0f)
        {
            stunChance -= 0.2f;
        }
        StartCoroutine(recoverFromStun());
    }

    private IEnumerator<object?> recoverFromStun()
    {
        Transform.Find("Stun")?.GameObject.SetActive(true);
        yield return new WaitForSeconds(stunDelay);
        Transform.Find("Stun")?.GameObject.SetActive(false);
        state = "idle";
    }

    /// <summary>The enemy's death: experience at once, then half a second later it leaves the battle, drops its orb and goes.</summary>
    public void die()
    {
        if (deathStarted)
        {
            return;
        }
        deathStarted = true;

        if (boss)
        {
            setBarWidth(BossBarWidth);
            ui?.fadeOut(UiGroups.Boss);
            if ((Name == "Pachamama" || Name == "Kraken") && soundManager.Instance.IsAlive())
            {
                soundManager.Instance!.stopMusic();
            }
        }

        var stats = record;
        stats?.takeEXP(EXP);
        state = "dead";

        if (boss && stats is not null)
        {
            stats.levelTriggers.Add(new LevelTrigger(stats.currentLevel, Name, "object", false));
            stats.levelTriggers.Add(new LevelTrigger(stats.currentLevel, Name + "Trigger", "object", false));
        }

        StartCoroutine(deathStep());
    }

    private IEnumerator<object?> deathStep()
    {
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = flashRed;
        }
        var fader = GetComponent<fadeSprite>();
        if (fader is not null)
        {
            fader.Enabled = true;
        }
        playEffect(deathSound);
        yield return new WaitForSeconds(DeathSeconds);

        activated = false;
        if (fader is not null)
        {
            fader.Enabled = false;
        }

        if (battleManager.Instance.IsAlive())
        {
            battleManager.Instance!.turnList.Remove(GameObject);
            battleManager.Instance.updateBattle();
        }

        if (powerups && record is { } stats)
        {
            var orb = stats.MP < stats.maxMP ? powerupMP : powerupHP;
            if (orb is not null)
            {
                Instantiate(orb, Transform.Position, Quaternion.Identity);
            }
        }

        Destroy(GameObject);
    }

    /// <summary>Sizes the boss bar by the shown HP; an ordinary enemy has none.</summary>
    public void updateBars()
    {
        if (!boss)
        {
            return;
        }
        setBarWidth((float)HP / maxHP * BossBarWidth);
    }

    private void setBarWidth(float width) => enemyBar?.GetComponent<UIRect>()?.SetSize(MathF.Max(0f, width), BossBarHeight);

    private void placeText(GameObject? template, Vector3 at, string text)
    {
        if (template is null)
        {
            return;
        }
        setText(Instantiate(template, at, Quaternion.Identity), text);
    }

    private static void setText(GameObject popup, string text)
    {
        var label = popup.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static string whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}

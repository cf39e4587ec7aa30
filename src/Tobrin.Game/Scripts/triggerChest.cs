using System.Collections;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Game;

/// <summary>
/// A treasure chest with the children "Chest" (closed), "ChestOpen", "Canvas" (the prompt) and
/// "ItemCanvas" (the reward). The prompt shows while something stands at the closed chest; opening it
/// gives its gems, or its amulet when it holds no gems, and records it as opened for good.
/// </summary>
public class triggerChest : Behaviour
{
    public const string RecordType = "chest";

    public bool active = true;
    public AudioClip? chestSound;
    public AudioClip? itemSound;

    /// <summary>Gems inside; 0 or less means the chest holds <see cref="item"/>.</summary>
    public int gems = 50;

    /// <summary>The amulet inside a chest without gems.</summary>
    public string item = "";

    /// <summary>How long the reward stays up.</summary>
    private readonly float delay = 4f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (active)
        {
            StartCoroutine(FadeInDialogueStay());
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (active)
        {
            StartCoroutine(FadeOutDialogue());
        }
    }

    public void openChest()
    {
        showOpen();
        var sound = soundManager.Instance;
        sound?.playSound(chestSound);
        sound?.playSound(itemSound);
        panel("Canvas").fadeOut();
        panel("ItemCanvas").fadeIn();
        var record = playerStats.Instance!;
        if (gems >= 1)
        {
            record.addGemsChest(gems);
        }
        else
        {
            record.addAmulet(item);
        }
        record.levelTriggers.Add(new LevelTrigger(record.currentLevel, GameObject.Name, RecordType, true));
        StartCoroutine(closeBoxAfterDelay());
    }

    /// <summary>Shows the chest open, giving nothing: the level start's way with a chest opened before.</summary>
    public virtual void openChestAlready() => showOpen();

    public void closeBox()
    {
        Log.Debug("Closing box!");
        panel("ItemCanvas").fadeOut();
    }

    private void showOpen()
    {
        Transform.Find("Chest")?.GameObject.SetActive(false);
        Transform.Find("ChestOpen")?.GameObject.SetActive(true);
        active = false;
    }

    private FadeUI panel(string name) =>
        Transform.Find(name)?.GameObject.GetComponent<FadeUI>()
        ?? throw new InvalidOperationException($"Chest '{GameObject.Name}' has no '{name}' panel.");

    private IEnumerator FadeInDialogueStay()
    {
        panel("Canvas").fadeIn();
        yield return new WaitForSeconds(1f);
    }

    private IEnumerator FadeOutDialogue()
    {
        yield return new WaitForSeconds(0.1f);
        panel("Canvas").fadeOut();
    }

    private IEnumerator closeBoxAfterDelay()
    {
        yield return new WaitForSeconds(delay);
        closeBox();
    }
}

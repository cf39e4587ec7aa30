using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>The kept drawing controller: turns touch and mouse input into strokes and hands them on.</summary>
public sealed partial class sketchManager : Behaviour
{
    public static sketchManager? Instance;

    public GameObject? player;
    public string sketchMode = "trail";
    public List<GameObject> targetList = new();
    public List<GameObject> gemList = new();
    public List<GameObject> attackList = new();
    public List<GameObject> symmetryList = new();
    public List<GameObject> tutorialList = new();

    // Contract: the operations other parts of the game call. Bodies are filled in with the drawing rules.
    public void resetTargets() { }

    public void displayAccuracy(string type) { }
}

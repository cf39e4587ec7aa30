using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>The kept interface: its direct children are the UI groups, each with its own fader.</summary>
public sealed partial class UIManager : Behaviour
{
    public static UIManager? Instance;

    public bool GameIsPaused;
    public GameObject? pauseMenuUI;
    public GameObject? gameoverMenuUI;

    // Contract: the operations other parts of the game call. Bodies are filled in with the interface's rules.
    public void fadeIn(string UIelement) { }

    public void fadeOut(string UIelement) { }

    public void changeScene(string scene, bool loading, bool saving) { }

    public void saveGame(string scene) { }

    public void loadGame() { }

    public void LoadMenu() { }

    public void QuitGame() { }

    public void Pause() { }

    public void resume() { }

    public void endGame() { }

    public void continueGame() { }

    public void rest(int cost) { }

    public void changeDifficulty(string setting) { }

    public void adjustTargetSizes(string setting) { }

    public void updateStats() { }

    public void updateBars() { }

    public void turn(string direction) { }

    public void turnLeft() { }

    public void turnRight() { }

    public void swapWeapon() { }
}

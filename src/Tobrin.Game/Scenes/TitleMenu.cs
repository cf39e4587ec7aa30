/*
 * Sets up the title by giving the camera an empty object to follow, then instantiating the menu
 * canvas and binding its four buttons to the menu component's methods.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;

namespace Tobrin.Game.Scenes;

/// <summary>The title's screen (splashes, logo, menu) and the spot the camera looks at while the hero is away.</summary>
public sealed record TitleMenu(Vector3 View) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var world = level.World;
        var view = world.CreateObject("TitleView");
        view.Transform.Position = View;
        level.Manager.followTarget = view;

        var canvas = world.Instantiate(InterfaceTemplate.TitleTemplate);
        canvas.Name = InterfaceTemplate.TitleCanvasName;
        var menu = canvas.Transform.Find("Menu")!.GameObject.GetComponent<mainMenu>()!;
        On(canvas, InterfaceTemplate.NewGamePath, menu.loadGame);
        On(canvas, InterfaceTemplate.ContinuePath, menu.continueGame);
        On(canvas, InterfaceTemplate.ZenModePath, menu.loadZenMode);
        On(canvas, InterfaceTemplate.QuitPath, menu.QuitGame);
    }

    /// <summary>
    /// A path that finds no object, or an object without a button, is skipped silently, so a path
    /// that no longer matches the template shows up only as a button that does nothing.
    /// </summary>
    internal static void On(GameObject canvas, string path, Action action) =>
        canvas.Transform.Find(path)?.GameObject.GetComponent<UIButton>()?.OnClick.AddListener(action);
}

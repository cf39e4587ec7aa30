using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>A chest. Chests come with the world objects; for now this is the contract the level start calls.</summary>
public partial class triggerChest : Behaviour
{
    // Contract: shows the chest open without giving anything.
    public virtual void openChestAlready() { }
}

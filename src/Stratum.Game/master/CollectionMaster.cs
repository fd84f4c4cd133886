using Stratum.Engine.SceneGraph;

namespace Stratum.Game.Master;

/// <summary>Marks the collection book's master object in a scene; it carries no data of its own.</summary>
public sealed class CollectionMaster : Component
{
}

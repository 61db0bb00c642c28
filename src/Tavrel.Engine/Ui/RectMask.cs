using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Ui;

/// <summary>Clips everything beneath its node to the node's rectangle, for drawing and for the pointer alike.</summary>
public sealed class RectMask : Component
{
}

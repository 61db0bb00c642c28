using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.InPlay.UI;

namespace Tavrel.Game.Tests.InPlay.UI;

/// <summary>Tells which display picture an image shows while the content has no art: each name has its own placeholder colour.</summary>
internal static class Pictures
{
    public static bool Shows(Image image, string name) =>
        image.Color.WithAlpha(1) == InPlayArt.Apply(new Node().AddComponent<Image>(), name).Color.WithAlpha(1);
}

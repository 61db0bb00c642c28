namespace Tavrel.Engine.Hosting;

/// <summary>The app's place on the desktop: in front or in the background, and the frame rate it asks for.</summary>
public partial class GameHost
{
    /// <summary>The frame rate the window paces itself to; the window applies a change on its next frame.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the app is in the background (its window lost the focus or is minimised).</summary>
    public bool InBackground { get; private set; }

    /// <summary>Raised with true when the app goes to the background and with false when it comes back.</summary>
    public event Action<bool>? ApplicationPause;

    /// <summary>Reports where the app is now; only a change raises <see cref="ApplicationPause"/>.</summary>
    public void SetInBackground(bool inBackground)
    {
        if (InBackground == inBackground)
        {
            return;
        }

        InBackground = inBackground;
        RequestRedraw();
        ApplicationPause?.Invoke(inBackground);
    }
}

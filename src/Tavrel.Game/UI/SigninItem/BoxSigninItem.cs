using Tavrel.Engine.Scene;

namespace Tavrel.UI.SigninItem;

/// <summary>
/// The chest of every seventh day, with a blue light behind it that turns 30 degrees a second while the chest is
/// still to be collected.
/// </summary>
public sealed class BoxSigninItem : SigninItem
{
    public const float TurnSpeed = 30f;

    /// <summary>The blue light; set by the template.</summary>
    public Node? BlueLight { get; set; }

    public bool IsLightShown => BlueLight is { ActiveSelf: true };

    /// <summary>Shows the chest at <paramref name="p"/>; the light only at full alpha, a chest not yet collected.</summary>
    public override void SetAlpha(float p)
    {
        base.SetAlpha(p);
        BlueLight?.SetActive(p >= 1f);
    }

    public override void Recycle()
    {
        BlueLight?.SetActive(false);
        base.Recycle();
    }

    /// <summary>Turns the light; the panel calls it every frame.</summary>
    public void Turn(float deltaTime)
    {
        if (IsLightShown && IsShown)
        {
            BlueLight!.Rotation -= TurnSpeed * deltaTime;
        }
    }
}

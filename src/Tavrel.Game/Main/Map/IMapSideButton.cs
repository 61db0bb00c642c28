namespace Tavrel.Main.Map;

/// <summary>A button the map screen hosts besides the harvest button (the sign-in button, for one): restyled when the map is shown and ticked every frame.</summary>
public interface IMapSideButton
{
    void SetStyle();

    void OnUpdate(float deltaTime);
}

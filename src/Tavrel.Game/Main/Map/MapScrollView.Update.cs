using System.Numerics;

namespace Tavrel.Main.Map;

public sealed partial class MapScrollView
{
    /// <summary>The chosen button rests this long, then pulses three times, once every half second.</summary>
    private const float PulseRest = 5f;

    private const float PulseCycle = 6.5f;

    private const float PulseTime = 0.5f;

    private float normalizedPositionStrat;
    private float normalizedPositionTarget;
    private float normalizedPositionTimer;

    /// <summary>The harvest state the crops show.</summary>
    public bool canHarvest { get; private set; }

    /// <summary>0 no crop state change, 1 change before the pictures swap, 2 after.</summary>
    public int changeCropStateAni { get; private set; }

    /// <summary>The clock of the crops' movements and of their state change.</summary>
    public float cropTime { get; private set; }

    /// <summary>How long the crop state change takes.</summary>
    public float changeStateTime { get; set; } = 1f;

    /// <summary>Whether an automatic scroll is running.</summary>
    public bool normalizedPositionAni { get; private set; }

    public float normalizedPositionAniTime { get; set; } = 0.5f;

    /// <summary>Where the automatic scroll is heading.</summary>
    public float NormalizedPositionTarget => normalizedPositionTarget;

    public float userLogoTime { get; private set; }

    /// <summary>How high the marker bobs.</summary>
    public float userLogoShakeY { get; set; } = 25f;

    public float btnTime { get; private set; }

    /// <summary>The marker is jumping; page and level buttons are ignored meanwhile.</summary>
    public bool IsJumpAni { get; private set; }

    /// <summary>One frame of the map: crop change or ripe movement, automatic scroll, the marker's bob and the chosen button's pulse.</summary>
    public void OnUpdate(float deltaTime)
    {
        if (mapData is null)
        {
            return;
        }

        if (changeCropStateAni > 0)
        {
            cropTime += deltaTime;
            if (changeCropStateAni == 1 && cropTime >= 0.4f * changeStateTime)
            {
                Refresh();
                changeCropStateAni = 2;
            }

            var p = Math.Clamp(cropTime / changeStateTime, 0f, 1f);
            if (cropTime >= changeStateTime)
            {
                changeCropStateAni = 0;
                cropTime = 0f;
            }

            var shown = crops.Shown;
            for (var i = 0; i < shown.Count; i++)
            {
                if (CropHarvest.IsCanComplete(shown[i].type))
                {
                    shown[i].ChangeAni(p);
                }
            }
        }
        else if (canHarvest)
        {
            cropTime += deltaTime;
            var shown = crops.Shown;
            for (var i = 0; i < shown.Count; i++)
            {
                if (shown[i].IsComplete)
                {
                    shown[i].Ani(cropTime);
                }
            }
        }

        if (normalizedPositionAni)
        {
            normalizedPositionTimer = Math.Min(normalizedPositionTimer + deltaTime, normalizedPositionAniTime);
            var progress = normalizedPositionAniTime > 0f ? Math.Clamp(normalizedPositionTimer / normalizedPositionAniTime, 0f, 1f) : 1f;
            scroll.NormalizedPosition = normalizedPositionStrat + (progress * (normalizedPositionTarget - normalizedPositionStrat));
            if (normalizedPositionTimer >= normalizedPositionAniTime)
            {
                normalizedPositionAni = false;
            }
        }

        if (IsJumpAni)
        {
            return;
        }

        Bob(deltaTime);
        Pulse(deltaTime);
    }

    /// <summary>Turns the crops ripe or green, with their state-change animation, when the harvest state has changed.</summary>
    public void ChangeCropState()
    {
        var now = CropHarvest.CanHarvest;
        if (now == canHarvest)
        {
            return;
        }

        canHarvest = now;
        cropTime = 0f;
        changeCropStateAni = 1;
        HarvestStateChanged?.Invoke();
    }

    /// <summary>Works out the scroll position that brings the marker into view.</summary>
    public void UpdateNormalizedPosForUser()
    {
        var p = userLogo.LocalPosition.X + (contentWidth / 2f);
        var half = root.Width / 2f;
        normalizedPositionTarget = p <= half || scrollLength <= 0f ? 0f : Math.Min((p - half) / scrollLength, 1f);
    }

    /// <summary>Scrolls to the marker, unless the view is there already.</summary>
    public void ToUserPos()
    {
        normalizedPositionStrat = scroll.NormalizedPosition;
        if (normalizedPositionStrat != normalizedPositionTarget)
        {
            scroll.StopMovement();
            normalizedPositionTimer = 0f;
            normalizedPositionAni = true;
        }
    }

    private void StopAnimations()
    {
        normalizedPositionAni = false;
        changeCropStateAni = 0;
        userLogoTime = 0f;
        btnTime = 0f;
        cropTime = 0f;
        userLogoAni.LocalPosition = Vector2.Zero;
    }

    private void Bob(float deltaTime)
    {
        userLogoTime += deltaTime;
        if (userLogoTime < 1f)
        {
            userLogoAni.LocalPosition = new Vector2(0f, userLogoTime * userLogoShakeY);
        }
        else if (userLogoTime < 2f)
        {
            userLogoAni.LocalPosition = new Vector2(0f, (2f - userLogoTime) * userLogoShakeY);
        }
        else
        {
            userLogoTime -= 2f;
        }
    }

    private void Pulse(float deltaTime)
    {
        if (GetLevelBtn(UserSelect.ChooseLevel) is not { } chosen)
        {
            return;
        }

        btnTime += deltaTime;
        if (btnTime > PulseCycle)
        {
            btnTime -= PulseCycle;
            chosen.Node.Scale = Vector2.One;
        }
        else if (btnTime > PulseRest)
        {
            chosen.Node.Scale = new Vector2(PulseScale(btnTime));
        }
    }

    /// <summary>The chosen button's scale at <paramref name="t"/> seconds into its pulse cycle.</summary>
    public static float PulseScale(float t)
    {
        if (t <= PulseRest || t > PulseCycle)
        {
            return 1f;
        }

        var q = (t - PulseRest) % PulseTime;
        return q < PulseTime / 2f
            ? 1f + (0.1f * Math.Clamp(4f * q, 0f, 1f))
            : 1.1f - (0.1f * Math.Clamp(4f * (q - (PulseTime / 2f)), 0f, 1f));
    }
}

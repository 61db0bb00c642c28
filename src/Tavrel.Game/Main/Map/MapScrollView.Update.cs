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
    public bool CanHarvest { get; private set; }

    /// <summary>0 no crop state change, 1 change before the pictures swap, 2 after.</summary>
    public int ChangeCropStateAni { get; private set; }

    /// <summary>The clock of the crops' movements and of their state change.</summary>
    public float CropTime { get; private set; }

    /// <summary>How long the crop state change takes.</summary>
    public float ChangeStateTime { get; set; } = 1f;

    /// <summary>Whether an automatic scroll is running.</summary>
    public bool NormalizedPositionAni { get; private set; }

    public float NormalizedPositionAniTime { get; set; } = 0.5f;

    /// <summary>Where the automatic scroll is heading.</summary>
    public float NormalizedPositionTarget => normalizedPositionTarget;

    public float UserLogoTime { get; private set; }

    /// <summary>How high the marker bobs.</summary>
    public float UserLogoShakeY { get; set; } = 25f;

    public float BtnTime { get; private set; }

    /// <summary>The marker is jumping; page and level buttons are ignored meanwhile.</summary>
    public bool IsJumpAni { get; private set; }

    /// <summary>One frame of the map: crop change or ripe movement, automatic scroll, the marker's bob and the chosen button's pulse.</summary>
    public void OnUpdate(float deltaTime)
    {
        if (MapData is null)
        {
            return;
        }

        var settled = root.Host?.AmbientSettled ?? false;
        if (ChangeCropStateAni > 0)
        {
            CropTime += deltaTime;
            if (ChangeCropStateAni == 1 && CropTime >= 0.4f * ChangeStateTime)
            {
                Refresh();
                ChangeCropStateAni = 2;
            }

            var p = Math.Clamp(CropTime / ChangeStateTime, 0f, 1f);
            if (CropTime >= ChangeStateTime)
            {
                ChangeCropStateAni = 0;
                CropTime = 0f;
            }

            var shown = crops.Shown;
            for (var i = 0; i < shown.Count; i++)
            {
                if (Game?.Harvest.IsCanComplete(shown[i].Type) == true)
                {
                    shown[i].ChangeAni(p);
                }
            }
        }
        else if (CanHarvest)
        {
            // Left alone, the ripe crops stop once each is at rest; the next input sets them moving again.
            if (!settled || !CropsAtRest())
            {
                CropTime += deltaTime;
            }

            var shown = crops.Shown;
            for (var i = 0; i < shown.Count; i++)
            {
                if (shown[i].IsComplete)
                {
                    shown[i].Ani(CropTime);
                }
            }
        }

        if (NormalizedPositionAni)
        {
            normalizedPositionTimer = Math.Min(normalizedPositionTimer + deltaTime, NormalizedPositionAniTime);
            var progress = NormalizedPositionAniTime > 0f ? Math.Clamp(normalizedPositionTimer / NormalizedPositionAniTime, 0f, 1f) : 1f;
            scroll.NormalizedPosition = normalizedPositionStrat + (progress * (normalizedPositionTarget - normalizedPositionStrat));
            if (normalizedPositionTimer >= NormalizedPositionAniTime)
            {
                NormalizedPositionAni = false;
            }
        }

        if (IsJumpAni)
        {
            return;
        }

        Bob(deltaTime, settled);
        Pulse(deltaTime, settled);
    }

    /// <summary>Turns the crops ripe or green, with their state-change animation, when the harvest state has changed.</summary>
    public void ChangeCropState()
    {
        var now = Game?.Harvest.CanHarvest == true;
        if (now == CanHarvest)
        {
            return;
        }

        CanHarvest = now;
        CropTime = 0f;
        ChangeCropStateAni = 1;
        HarvestStateChanged?.Invoke();
    }

    /// <summary>Works out the scroll position that brings the marker into view.</summary>
    public void UpdateNormalizedPosForUser()
    {
        var p = userLogo.LocalPosition.X + (contentWidth / 2f);
        var half = root.Width / 2f;
        normalizedPositionTarget = p <= half || ScrollLength <= 0f ? 0f : Math.Min((p - half) / ScrollLength, 1f);
    }

    /// <summary>Scrolls to the marker, unless the view is there already.</summary>
    public void ToUserPos()
    {
        normalizedPositionStrat = scroll.NormalizedPosition;
        if (normalizedPositionStrat != normalizedPositionTarget)
        {
            scroll.StopMovement();
            normalizedPositionTimer = 0f;
            NormalizedPositionAni = true;
        }
    }

    private void StopAnimations()
    {
        NormalizedPositionAni = false;
        ChangeCropStateAni = 0;
        UserLogoTime = 0f;
        BtnTime = 0f;
        CropTime = 0f;
        userLogoAni.LocalPosition = Vector2.Zero;
    }

    // Settled, the marker ends its round of the bob on its button and stays there until the next input.
    private void Bob(float deltaTime, bool settled)
    {
        if (settled && UserLogoTime == 0f)
        {
            return;
        }

        UserLogoTime += deltaTime;
        if (UserLogoTime < 1f)
        {
            userLogoAni.LocalPosition = new Vector2(0f, UserLogoTime * UserLogoShakeY);
        }
        else if (UserLogoTime < 2f)
        {
            userLogoAni.LocalPosition = new Vector2(0f, (2f - UserLogoTime) * UserLogoShakeY);
        }
        else if (settled)
        {
            UserLogoTime = 0f;
            userLogoAni.LocalPosition = Vector2.Zero;
        }
        else
        {
            UserLogoTime -= 2f;
        }
    }

    // Settled, the chosen button finishes a pulse it has begun and then rests until the next input.
    private void Pulse(float deltaTime, bool settled)
    {
        if (GetLevelBtn(Game?.Choice.ChooseLevel ?? 1) is not { } chosen)
        {
            return;
        }

        if (settled && BtnTime <= PulseRest)
        {
            BtnTime = 0f;
            return;
        }

        BtnTime += deltaTime;
        if (BtnTime > PulseCycle)
        {
            BtnTime = settled ? 0f : BtnTime - PulseCycle;
            chosen.Node.Scale = Vector2.One;
        }
        else if (BtnTime > PulseRest)
        {
            chosen.Node.Scale = new Vector2(PulseScale(BtnTime));
        }
    }

    private bool CropsAtRest()
    {
        var shown = crops.Shown;
        for (var i = 0; i < shown.Count; i++)
        {
            if (shown[i].IsComplete && !shown[i].RestsAt(CropTime))
            {
                return false;
            }
        }

        return true;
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

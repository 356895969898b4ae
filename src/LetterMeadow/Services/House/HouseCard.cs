using System.Numerics;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Time;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Services.House;

/// <summary>
/// A full-window house ad on the screen. It keeps the game under it paused (time, input, sound) from the moment it
/// opens until the child closes it; its close button comes after <see cref="CloseAfter"/> seconds. It runs on the
/// unscaled clock, the one that goes on under the pause.
/// </summary>
internal sealed class HouseCard : Component, ICancelHandler
{
    /// <summary>Seconds until the close button appears.</summary>
    public float CloseAfter;

    /// <summary>For an animated card, its length; the progress bar fills over it.</summary>
    public float Length;

    public RectTransform? Panel;
    public GameObject? CloseButton;
    public Image? Progress;
    public RectTransform? Picture;
    public List<RectTransform> Bouncers { get; } = [];

    private readonly List<Vector2> bouncerHome = [];
    private float elapsed;
    private float closeShownAt = -1;
    private bool closed;
    private bool closeDue;

    /// <summary>Called once, when the child closed the card (after the game under it has been let go).</summary>
    public event Action? Closed;

    public float Elapsed => elapsed;

    public bool IsClosable => CloseButton is { ActiveSelf: true };

    /// <summary>Puts the card on the screen: the game under it stops here.</summary>
    public void Open()
    {
        World.Pause(GameObject);
        foreach (var b in Bouncers) bouncerHome.Add(b.AnchoredPosition);
        // A timed wait rather than a count in the frame step, so that a still window wakes for it.
        StartSequence(RevealCloseButton());
        Animate();
    }

    private IEnumerator<Wait> RevealCloseButton()
    {
        yield return Wait.Seconds(CloseAfter);
        closeDue = true;
        Animate();
    }

    public void Close()
    {
        if (closed) return;
        closed = true;
        World.Resume(GameObject);
        World.Destroy(GameObject);
        Closed?.Invoke();
    }

    /// <summary>Escape: as the close button, once it shows.</summary>
    public void OnCancel()
    {
        if (IsClosable) Close();
    }

    protected override void OnUpdate()
    {
        elapsed += World.Time.UnscaledDeltaTime;
        Animate();
    }

    private void Animate()
    {
        if (Panel is not null) Panel.LocalScale = Vector3.One * Pop(elapsed / 0.35f);
        if (CloseButton is not null && closeDue)
        {
            if (!CloseButton.ActiveSelf)
            {
                CloseButton.SetActive(true);
                closeShownAt = elapsed;
            }
            CloseButton.Transform.LocalScale = Vector3.One * Pop((elapsed - closeShownAt) / 0.3f);
        }
        if (Progress is not null && Length > 0) Progress.FillAmount = Math.Clamp(elapsed / Length, 0, 1);
        if (Picture is not null && Length > 0)
        {
            // The picture grows in over the first second and a half, then breathes.
            var grow = Pop(elapsed / 1.5f);
            var breathe = 1 + 0.04f * MathF.Sin(elapsed * 3.2f);
            Picture.LocalScale = Vector3.One * (0.35f + 0.65f * grow) * breathe;
        }
        for (var i = 0; i < Bouncers.Count && i < bouncerHome.Count; i++)
        {
            var hop = MathF.Abs(MathF.Sin(elapsed * 3.5f + i * 0.9f)) * 28;
            Bouncers[i].AnchoredPosition = bouncerHome[i] + new Vector2(0, hop);
        }
    }

    /// <summary>A friendly pop from nothing to full size, a little past it and back (t from 0 to 1).</summary>
    private static float Pop(float t)
    {
        t = Math.Clamp(t, 0, 1);
        const float overshoot = 1.7f;
        var u = t - 1;
        return 1 + (overshoot + 1) * u * u * u + overshoot * u * u;
    }
}

using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.Economy;

// The box reveal, 2.1 s: two shakes, the box set straight, then it bursts open and the rewards come out of its light.
public sealed partial class MisteryBoxReward
{
    public const float RevealSeconds = 2.1f;

    void ResetBox()
    {
        var b = Part("Box");
        b.LocalEulerAngles = Vector3.Zero;
        b.LocalScale = Vector3.One;
        b.Require<Image>().Color = Color.White;
        b.SetActive(true);
    }

    IEnumerable<Wait> Reveal()
    {
        ResetBox();
        yield return Wait.For(Shake(0.5f));
        yield return Wait.Seconds(0.5f);
        yield return Wait.For(Shake(0.5f));
        yield return Wait.Seconds(0.1f);
        Part("Box").LocalEulerAngles = Vector3.Zero;
        yield return Wait.Seconds(0.5f);
        Part("Box/BoxNumber").SetActive(false);
        SoundManager.instance?.Play(SoundKey.MISTERY_OPEN);
        Part("Earn").SetActive(true);
        Part("Glow").SetActive(true);
        Part("Description1").SetActive(false);
        Part("Description2").SetActive(true);
        Part("Description2").Require<Label>().Text = "";
        // The burst plays on after the reveal, which ends as the box opens.
        StartRoutine(Burst());
    }

    /// <summary>The box rocks from side to side, harder in the middle of the shake.</summary>
    IEnumerable<Wait> Shake(float seconds) => Tween.Over(seconds, t =>
    {
        float strength = MathF.Sin(t * MathF.PI);
        Part("Box").LocalEulerAngles = new Vector3(0, 0, 14 * strength * MathF.Sin(t * MathF.PI * 8));
    });

    /// <summary>The box swells and fades while the light and the two rewards grow out of it.</summary>
    IEnumerable<Wait> Burst() => Tween.Over(0.35f, t =>
    {
        float e = Tween.EaseOut(t);
        var b = Part("Box");
        b.LocalScale = new Vector3(1 + 0.4f * e);
        b.Require<Image>().Color = new Color(1, 1, 1, 1 - t);
        Part("Earn").LocalScale = new Vector3(0.3f + 0.7f * e);
        Part("Glow").LocalScale = new Vector3(0.5f + 0.5f * e);
        if (t >= 1) b.SetActive(false);
    });
}

using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Content.Demo;

/// <summary>Throws a confetti burst now and then (and when asked), each on its own self-destroying object.</summary>
internal sealed class DemoBursts : Behaviour
{
    public float every = 1.6f;
    public Vector3[] spots = { Vector3.Zero };
    float next = 0.3f;
    int turn;

    static readonly Color[] Palette =
    {
        Color.FromHex("#FF5D73"), Color.FromHex("#FFD23F"), Color.FromHex("#3BCEAC"), Color.FromHex("#4D96FF"), Color.FromHex("#B388EB"),
    };

    protected override void Update()
    {
        next -= Time.deltaTime;
        if (next > 0f) return;
        next = every;
        Burst(spots[turn++ % spots.Length]);
    }

    public void Burst(Vector3 at)
    {
        var go = new GameObject("Confetti");
        go.Transform.Position = at + new Vector3(0, 0.3f, 0);
        // The game's confetti, recoloured per burst, played at once and gone when done.
        var p = ParticlePresets.Add(go, ParticlePresets.Confetti);
        p.startColor = Palette[turn % Palette.Length];
        p.startColorAlt = Palette[(turn + 2) % Palette.Length];
        p.endColor = Palette[(turn + 1) % Palette.Length].WithAlpha(0.2f);
        p.duration = 0.1f;
        p.stopAction = ParticleStopAction.Destroy;
        p.Play();
    }
}

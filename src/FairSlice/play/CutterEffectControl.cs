using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The knife: two sprite halves that the end-of-stage sequence moves along the cut lines, a spark and a
/// leaving animation, and spark trails that follow the knife while <see cref="particleActivation"/> is positive.
/// The trails are not children of the knife, so they can stay behind when it leaves.
/// </summary>
public sealed class CutterEffectControl : Component
{
    /// <summary>Where idle trails wait, in their parent's space, out of view.</summary>
    public static readonly Vector3 TrailParking = new(999f, 0f, 0.6f);

    public AnimationClip? sparkanim;
    public AnimationClip? disappear;
    public SpriteRenderer? cutterUp;
    public SpriteRenderer? cutterBottom;
    public List<ParticleSystem> particles = [];
    public float particleActivation;

    /// <summary>Aligns the knife (world rotation) with the line from <paramref name="starts"/> to <paramref name="ends"/> and
    /// plays the spark; the caller places the knife.</summary>
    public void SetPositions(Vector3 starts, Vector3 ends)
    {
        float angle = MathF.Atan2(ends.Y - starts.Y, ends.X - starts.X) * Mathf.Rad2Deg;
        Transform.EulerAngles = new Vector3(0, 0, angle);
        Play(sparkanim);
    }

    /// <summary>Wears <paramref name="skin"/> on both halves.</summary>
    public void SetSkin(KnifeSkin skin)
    {
        if (cutterUp != null) cutterUp.Sprite = skin.up;
        if (cutterBottom != null) cutterBottom.Sprite = skin.bottom;
    }

    public void SetParticleTime(float actTime) => particleActivation = actTime;

    public void OffParticle() => particleActivation = 0;

    public void Disappears() => Play(disappear);

    /// <summary>Both halves opaque white at once.</summary>
    public void AppearsInstantly()
    {
        if (cutterUp != null) cutterUp.Color = Color.White;
        if (cutterBottom != null) cutterBottom.Color = Color.White;
    }

    /// <summary>Every frame: trails follow the knife while active, otherwise they are parked.</summary>
    protected override void Update()
    {
        if (particleActivation > 0)
        {
            var knife = Transform.Position;
            foreach (var trail in particles)
            {
                var own = trail.Transform.Position;
                trail.Transform.Position = new Vector3(knife.X, knife.Y, own.Z);
            }
            // Scaled frame time times the time scale again, on purpose: in the slow-motion replay the trail lingers longer still.
            particleActivation -= Scene.Time.DeltaTime * Scene.Time.TimeScale;
        }
        else
        {
            foreach (var trail in particles) trail.Transform.LocalPosition = TrailParking;
        }
    }

    private void Play(AnimationClip? clip)
    {
        if (clip != null) GetComponent<Animation>()?.Play(clip);
    }
}

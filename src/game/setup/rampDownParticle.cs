using Timberline.Platform;

namespace Timberline.Setup;

/// <summary>Starts its emitter after a delay, keeps it at full rate for a while, then ramps it down to nothing over a second.</summary>
public sealed class rampDownParticle : Component
{
    public float delayTime;
    public float delayPlusTime;
    public float rampDownTime = 1f;
    public float origMinEmission;
    public float origMaxEmission;

    private ParticleEmitter? _emitter;

    protected override void Start()
    {
        _emitter = GetComponent<ParticleEmitter>();
        if (_emitter == null) return;
        // The emitter has one rate; it stands for both ends of the emission range.
        origMinEmission = _emitter.Rate;
        origMaxEmission = _emitter.Rate;
        _emitter.Emit = false;
    }

    protected override void Update()
    {
        if (_emitter == null) return;
        float dt = Time.DeltaTime;
        if (delayTime + delayPlusTime > 0f) delayTime -= dt;
        if (delayTime <= 0f && !_emitter.Emit) _emitter.Emit = true;
        if (delayTime + delayPlusTime <= 0f)
        {
            float min = origMinEmission * rampDownTime, max = origMaxEmission * rampDownTime;
            _emitter.Rate = (min + max) * 0.5f;
            rampDownTime = MathF.Max(0f, rampDownTime - dt);
        }
    }
}

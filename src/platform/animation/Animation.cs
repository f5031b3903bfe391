namespace Timberline.Platform;

/// <summary>Playback state of one clip on an <see cref="Animation"/>.</summary>
public sealed class AnimationState
{
    internal AnimationState(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }
    public string Name => Clip.Name;
    public float Time { get; set; }
    public float Speed { get; set; } = 1f;
    public float Weight { get; internal set; }
    public bool Enabled { get; internal set; }
    public int Layer { get; set; }
    internal float FadeTarget;
    internal float FadeSpeed;
    internal Transform?[]? Bound;

    public float Length => Clip.Length;
    /// <summary>Play position as a fraction of the length (grows past 1 for looping clips, like the time itself).</summary>
    public float NormalizedTime
    {
        get => Time / Clip.Length;
        set => Time = value * Clip.Length;
    }
}

/// <summary>
/// Plays named clips on the named parts below its object: play, cross-fade, stop, is-playing, normalised time and a
/// default clip. Poses are applied every frame in game time, headless as in a window.
/// </summary>
public sealed class Animation : Component
{
    private readonly List<AnimationState> _states = new();

    /// <summary>The default clip, played when the scene starts if <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }
    public bool PlayAutomatically { get; set; } = true;
    /// <summary>Keep animating when no camera sees the object (kept for scenes that ask for it).</summary>
    public bool AnimateWhenOffscreen { get; set; } = true;

    public IReadOnlyList<AnimationState> States => _states;

    public void AddClip(AnimationClip clip)
    {
        var state = new AnimationState(clip);
        // Parts are found once the object's parts are built; a clip first played mid-hunt then costs nothing.
        if (Started) state.Bound = Bind(clip);
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == clip.Name) { _states[i] = state; return; }
        _states.Add(state);
    }

    public AnimationState? this[string name]
    {
        get
        {
            for (int i = 0; i < _states.Count; i++) if (_states[i].Name == name) return _states[i];
            return null;
        }
    }

    public bool HasClip(string name) => this[name] != null;

    /// <summary>Is any clip playing?</summary>
    public bool IsPlaying()
    {
        foreach (var s in _states) if (s.Enabled) return true;
        return false;
    }

    public bool IsPlaying(string name) => this[name] is { Enabled: true } s && (s.Clip.Wrap != WrapMode.Once || s.Time < s.Length);

    /// <summary>Plays the clip at full weight from the start, stopping every other clip.</summary>
    public bool Play(string name)
    {
        var s = this[name];
        if (s == null) return false;
        foreach (var o in _states) if (o != s) Halt(o);
        s.Time = 0f;
        s.Enabled = true;
        s.Weight = 1f;
        s.FadeTarget = 1f;
        s.FadeSpeed = 0f;
        return true;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Clip != null && Play(Clip.Name);

    /// <summary>Fades the clip in over <paramref name="fadeLength"/> seconds and the others out (all, or those of the same layer).</summary>
    public void CrossFade(string name, float fadeLength = 0.3f, bool sameLayerOnly = false)
    {
        var s = this[name];
        if (s == null) return;
        float speed = fadeLength > 1e-4f ? 1f / fadeLength : 1000f;
        foreach (var o in _states)
        {
            if (o == s || !o.Enabled) continue;
            if (sameLayerOnly && o.Layer != s.Layer) continue;
            o.FadeTarget = 0f;
            o.FadeSpeed = speed;
        }
        if (!s.Enabled || s.Weight <= 0f)
        {
            s.Time = 0f;
            s.Weight = 0f;
        }
        else if (s.Clip.Wrap == WrapMode.Once && s.Time >= s.Length) s.Time = 0f;
        s.Enabled = true;
        s.FadeTarget = 1f;
        s.FadeSpeed = speed;
    }

    public void Stop()
    {
        foreach (var s in _states) Halt(s);
    }

    public void Stop(string name)
    {
        var s = this[name];
        if (s != null) Halt(s);
    }

    private static void Halt(AnimationState s)
    {
        s.Enabled = false;
        s.Weight = 0f;
        s.Time = 0f;
        s.FadeTarget = 0f;
    }

    protected override void Start()
    {
        for (int i = 0; i < _states.Count; i++) _states[i].Bound ??= Bind(_states[i].Clip);
        if (PlayAutomatically && Clip != null && !IsPlaying()) Play(Clip.Name);
    }

    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves every playing clip on by dt seconds and poses the parts.</summary>
    public void Advance(float dt)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.Enabled) continue;
            s.Time += dt * s.Speed;
            if (s.Clip.Wrap != WrapMode.Loop && s.Time >= s.Length)
            {
                s.Time = s.Length;
                if (s.Clip.Wrap == WrapMode.Once && s.FadeTarget > 0f) { /* holds its last pose until another clip takes over */ }
            }
            if (s.FadeSpeed > 0f)
            {
                s.Weight = MathX.MoveTowards(s.Weight, s.FadeTarget, s.FadeSpeed * dt);
                if (s.Weight <= 0f && s.FadeTarget <= 0f) { Halt(s); continue; }
            }
        }
        Pose();
    }

    private void Pose()
    {
        // Normalise by total weight; the strongest clip leads when weights do not add up to 1.
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.Enabled || s.Weight <= 0f) continue;
            var tracks = s.Clip.Tracks;
            s.Bound ??= Bind(s.Clip);
            float sample = s.Clip.Wrap == WrapMode.Loop ? s.Time % s.Length : Math.Min(s.Time, s.Length);
            float share = s.Weight / TotalWeightBefore(i, s.Weight);
            for (int k = 0; k < tracks.Length; k++)
            {
                var part = s.Bound[k];
                if (part == null) continue;
                tracks[k].Sample(sample, out var pos, out var rot);
                if (tracks[k].Positions != null)
                    part.LocalPosition = share >= 0.999f ? pos : System.Numerics.Vector3.Lerp(part.LocalPosition, pos, share);
                if (tracks[k].Rotations != null)
                    part.LocalRotation = share >= 0.999f ? rot : System.Numerics.Quaternion.Slerp(part.LocalRotation, rot, share);
            }
        }
    }

    private float TotalWeightBefore(int index, float own)
    {
        float total = own;
        for (int i = 0; i < index; i++) if (_states[i].Enabled) total += _states[i].Weight;
        return total <= 0f ? 1f : total;
    }

    private Transform?[] Bind(AnimationClip clip)
    {
        var bound = new Transform?[clip.Tracks.Length];
        for (int k = 0; k < bound.Length; k++)
        {
            string part = clip.Tracks[k].Part;
            bound[k] = part == Object.Name ? Transform : Transform.Find(part);
        }
        return bound;
    }
}

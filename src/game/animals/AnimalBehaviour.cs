using System.Numerics;
using Timberline.Ballistics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>
/// The building blocks every animal is made of: the waits it starts on itself, terrain snap, frame gate, the leg
/// step with its turning, clip playing, the kill rules' record tests and the death step. A member is a subclass
/// that picks its blocks and reads its clips, waits and reactions from its row of <see cref="AnimalRows"/>.
/// </summary>
public abstract class AnimalBehaviour : Component, IWaitOwner, ILiving, IHuntedAnimal
{
    /// <summary>Distance inside which a waypoint counts as reached.</summary>
    public const float ArriveRadius = 3f;

    // Kinds of wait; the loop's four set the loop leg to their number.
    protected const int WaitOne = 1, WaitTwo = 2, WaitThree = 3, WaitFour = 4;
    protected const int WaitLook = 5, WaitFall = 6, WaitBite = 7;

    private readonly AnimalWaits _waits = new();
    private Terrain? _terrain;
    private int _nextTerrainSearch;
    private Animation? _anim;
    private Transform? _animOwner;
    /// <summary>How loud a death cry sounds close by (its loudest 400 ms, dB): under the shot that caused it; it fades with distance from there.</summary>
    public const float DeathCryLevelDb = -19f;
    private AudioSource? _audio;

    /// <summary>Whether the animal has died (or, for a bird, been shot).</summary>
    public abstract bool IsDead { get; }

    public bool TryKind(out AnimalKind kind) => AnimalSpawner.TryKind(this, out kind);

    /// <summary>The name a hit record must hold to kill this animal.</summary>
    public abstract string IdentityName { get; }

    protected sealed override void Update()
    {
        Behave();
        // Waits end after the frame's updates, as resumable routines do.
        _waits.Resume(this, Time.TimeAsDouble, Time.FrameCount);
    }

    /// <summary>The member's per-frame update.</summary>
    protected abstract void Behave();

    public virtual void OnWaitDone(int action) { }

    protected void StartWait(int action, float seconds) => _waits.Start(action, seconds, Time.TimeAsDouble, Time.FrameCount);

    /// <summary>The world is frozen: before the start, while paused and after a result.</summary>
    protected static bool Frozen => GUI_Controller.gameover;

    // ---- terrain snap ----

    /// <summary>Puts the model at the height the scene's terrain reports under it; the horizontal position stays.</summary>
    protected void SnapToTerrain(Transform? model)
    {
        if (model == null) return;
        var ground = ActiveTerrain();
        if (ground == null) return;
        Vector3 p = model.Position;
        p.Y = ground.SampleHeight(p);
        model.Position = p;
    }

    private Terrain? ActiveTerrain()
    {
        if (_terrain != null && _terrain.IsActiveAndEnabled) return _terrain;
        _terrain = null;
        // A scene without terrain is searched again only now and then.
        if (Time.FrameCount < _nextTerrainSearch) return null;
        _terrain = Scene.FindComponent<Terrain>();
        if (_terrain == null) _nextTerrainSearch = Time.FrameCount + 30;
        return _terrain;
    }

    // ---- leg step ----

    /// <summary>
    /// One frame of walking a leg: measures the distance to the goal and, when it is more than
    /// <paramref name="moveBeyond"/>, plays the moving clip, turns toward the goal and moves forward. Returns the
    /// distance measured before the move (the caller compares it with its arrival radius).
    /// </summary>
    protected float LegStep(Transform model, Vector3 goal, float speed, float turnRate, string clip, bool levelled = true, float moveBeyond = ArriveRadius)
    {
        float d = Vector3.Distance(model.Position, goal);
        if (d > moveBeyond)
        {
            Play(model, clip);
            TurnToward(model, goal, turnRate, levelled);
            model.Position += model.Forward * (speed * Time.DeltaTime);
        }
        return d;
    }

    /// <summary>Interpolates the model's rotation toward the goal by turnRate × frame time (levelled: about the vertical only).</summary>
    protected void TurnToward(Transform model, Vector3 goal, float turnRate, bool levelled)
    {
        Vector3 dir = goal - model.Position;
        if (levelled) dir.Y = 0f;
        if (dir.LengthSquared() < 1e-10f) return;
        var look = MathX.LookRotation(dir);
        model.Rotation = MathX.Slerp(model.Rotation, look, turnRate * Time.DeltaTime);
    }

    protected static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        Vector3 d = to - from;
        float len = d.Length();
        return len <= maxStep || len < 1e-6f ? to : from + d / len * maxStep;
    }

    // ---- clips ----

    protected Animation? AnimationOf(Transform? model)
    {
        if (model == null) return null;
        if (_animOwner != model || _anim == null || _anim.IsDestroyed)
        {
            _animOwner = model;
            _anim = model.Object.GetComponent<Animation>();
        }
        return _anim;
    }

    /// <summary>Plays a clip; a clip that is already playing on its own keeps running rather than restarting.</summary>
    protected void Play(Transform? model, string clip)
    {
        var anim = AnimationOf(model);
        if (anim == null) return;
        var state = anim[clip];
        if (state == null) return;
        if (state.Enabled && state.Weight >= 1f && anim.IsPlaying(clip) && OnlyOne(anim, state)) return;
        anim.Play(clip);
    }

    private static bool OnlyOne(Animation anim, AnimationState state)
    {
        var states = anim.States;
        for (int i = 0; i < states.Count; i++) if (states[i] != state && states[i].Enabled) return false;
        return true;
    }

    protected void CrossFade(Transform? model, string clip, float fade = 0.1f) => AnimationOf(model)?.CrossFade(clip, fade);

    // ---- kill rules ----

    /// <summary>The last-body-hit rule's test: the class-wide record names this animal.</summary>
    protected static bool NamedByLastBodyHit(string identity) => identity.Length > 0 && Hit_Body.name == identity;

    // ---- death step ----

    protected bool SoundEffectsOn => Profile.Get(Keys.FX) == 1;

    /// <summary>
    /// The death step up to the counter: the kill label (stags), the death sound when effects are on, the
    /// "deadbody" tag, the death clip and, for all but the stags, the model's collider switched off.
    /// </summary>
    protected void DeathStep(Transform? model, DeathRow row, AudioClip? sound, Template? label, string? labelText)
    {
        if (label != null && labelText != null)
        {
            KillLabels.Of(Scene).Show(label, labelText);
        }
        if (row.Sound && sound != null && SoundEffectsOn)
        {
            _audio ??= GetComponent<AudioSource>();
            _audio?.PlayOneShot(sound, ClipLevel.ToReach(sound, DeathCryLevelDb));
        }
        Object.Tag = "deadbody";
        Play(model, row.Clip);
        // A four-legged carcass comes to rest along the slope it falls on.
        model?.Object.GetComponent<Models.CarcassSettle>()?.Begin(row.Clip);
        if (row.ColliderOff && model != null)
        {
            var components = model.Object.Components; // indexed: a foreach over the read-only list would allocate
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Collider col) col.Enabled = false;
        }
    }

    protected void Count(Tally tally)
    {
        if (tally != Tally.None) Scene.FindComponent<ShotBook>()?.Killed(this);
        switch (tally)
        {
            case Tally.Killed: DragonCounter.killedanimals++; break;
            case Tally.Head: DragonCounter.headshoots++; break;
            case Tally.Body: DragonCounter.bodyshoots++; break;
        }
    }

    // ---- player health ----

    /// <summary>One frame of an attack: health is tested, then drained by a fixed amount (not scaled by frame time).</summary>
    protected void DrainHealth(float amount)
    {
        if (PlayerHealth.playerhealth < 0f) return;
        PlayerHealth.playerhealth -= amount;
        MarkAttacker();
    }

    /// <summary>This animal is the one hurting the player, for the failed panel's reason.</summary>
    protected void MarkAttacker() => PlayerHealth.hurtBy = AnimalSpawner.TryKind(this, out var kind) ? AnimalKinds.Of(kind).Word : "";
}

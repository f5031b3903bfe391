using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Animals;

/// <summary>
/// A wandering bear that, while shots have been fired and the player is within 80 units, runs two tagged stops
/// ("Attack1" … "Attack3" at random, then "Attack5") and then the player. Its bite is fatal: 2 s after it, unless
/// the bear is dead by then, the mission is lost and time stops.
/// </summary>
public class BearEnemy : WanderAnimal
{
    public const float BiteRange = 3f;
    public const float StopSpeed = 4f;
    public const float ChargeSpeed = 6f;
    public const float BiteDelay = 2f;

    private static readonly string[] AttackTags = { "Attack0", "Attack1", "Attack2", "Attack3", "Attack4", "Attack5" };

    public Transform? myplayer;
    public bool runattack1 = true;
    public bool runattack2;
    public int point;
    public bool playertarget;
    public int attackpoint;
    public Vector3 attackposition;

    protected override MemberRow Row => AnimalRows.BearFatal;

    protected override void OnSceneStart()
    {
        runattack1 = true;
        runattack2 = false;
        point = 0;
        playertarget = false;
    }

    protected override bool Hunt(Transform model)
    {
        if (!FPSInputController.firestatus || myplayer == null) return false;
        if (Vector3.Distance(model.Position, myplayer.Position) >= Row.AlertDistance) return false;
        if (!playertarget)
        {
            if (runattack1) { attackpoint = Random.Next(1, 4); runattack1 = false; point = 1; }
            if (runattack2) { attackpoint = 5; runattack2 = false; point = 2; }
            // A stop missing from the scene counts as reached, so the bear still comes on.
            var stop = Scene.FindWithTag(AttackTags[attackpoint]);
            bool reached = stop == null;
            if (stop != null) attackposition = stop.Transform.Position;
            if (point == 1)
            {
                if (reached || TagWander.Same(model.Position, attackposition)) runattack2 = true;
                else RunTo(model, attackposition, StopSpeed);
            }
            if (point == 2)
            {
                if (reached || TagWander.Same(model.Position, attackposition)) playertarget = true;
                else RunTo(model, attackposition, StopSpeed);
            }
            if (!playertarget) return true;
        }
        if (Vector3.Distance(model.Position, myplayer.Position) <= BiteRange)
        {
            Play(model, Row.AttackClip);
            StartWait(WaitBite, BiteDelay);
        }
        else Charge(model, myplayer, ChargeSpeed, "Run");
        return true;
    }

    private void RunTo(Transform model, Vector3 goal, float speed)
    {
        Play(model, "Run");
        Vector3 flat = new(goal.X, model.Position.Y, goal.Z);
        if (Vector3.DistanceSquared(flat, model.Position) > 1e-10f) model.Rotation = MathX.LookRotation(flat - model.Position);
        model.Position = MoveTowards(model.Position, goal, speed * Time.DeltaTime);
    }

    public override void OnWaitDone(int action)
    {
        if (action != WaitBite || death) return;
        MarkAttacker();
        GUI_Controller.missionfailed = true;
        Time.TimeScale = 0f;
    }
}

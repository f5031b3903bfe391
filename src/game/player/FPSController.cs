using System.Numerics;
using Timberline.Platform;

namespace Timberline.Player;

/// <summary>
/// The player's view: turns the player object by the look input, lifts the view by the rifle's kick and lets it
/// sink back, breathes while scoped, bobs the view camera with the player's speed and switches the gun-view camera.
/// </summary>
public class FPSController : ViewLook
{
    /// <summary>The character motor beside it; it keeps the player on the ground.</summary>
    public CharacterMotor? motor;
    /// <summary>Look input of this frame in pixels of smoothed drag.</summary>
    public Vector2 mouseDirection;
    /// <summary>Turn of this frame already in degrees (yaw right, pitch up), from mouse look or a stick; used once.</summary>
    public Vector2 lookTurn;
    public Camera? FPSCamera;
    public Camera? GunView;
    public float sensitivityXMult = 1f;
    public float sensitivityYMult = 1f;
    public Vector3 direction;
    /// <summary>Change of the player object's world Euler angles during the last frame, in degrees.</summary>
    public Vector3 rotationDif;
    public Vector3 lastRotation;
    public Vector3 localCameraPositionTemp;
    public Quaternion localCameraRotationTemp = Quaternion.Identity;
    /// <summary>Forced camera Euler offset in degrees; it eases back to zero.</summary>
    public Vector3 localCameraRotationOffset;

    /// <summary>Current velocity of the character motor (zero without one).</summary>
    public Vector3 MotorVelocity => motor?.Velocity ?? Vector3.Zero;

    protected override void Start()
    {
        FPSCamera ??= GetComponentInChildren<Camera>();
        if (FPSCamera != null)
        {
            localCameraPositionTemp = FPSCamera.Transform.LocalPosition;
            localCameraRotationTemp = FPSCamera.Transform.LocalRotation;
        }
        motor = GetComponent<CharacterMotor>();
        var body = GetComponent<Rigidbody>();
        if (body != null) body.FreezeRotation = true;
        originalRotation = Transform.LocalRotation;
        // Start from the current heading so the first frame does not report a turn from zero.
        lastRotation = Transform.EulerAngles;
    }

    public void Aim(Vector2 directionInput) => mouseDirection = directionInput;

    /// <summary>Move input in the player's frame; lengths above 1 are cut to 1 and the rest squared, for finer slow steps.</summary>
    public void Move(Vector3 directionVector)
    {
        direction = directionVector;
        float len = directionVector.Length();
        if (len > 0f)
        {
            float k = MathF.Min(len, 1f);
            directionVector = directionVector / len * (k * k);
        }
        if (motor != null) motor.InputMoveDirection = Vector3.Transform(directionVector, Transform.Rotation);
    }

    public void Jump(bool jump)
    {
        if (motor != null) motor.InputJump = jump;
    }

    public void Boost(float mult)
    {
        if (motor != null) motor.BoostMultiplier = mult;
    }

    /// <summary>Shows or hides the rifle by switching the camera that renders it.</summary>
    public void HideGun(bool visible)
    {
        if (GunView != null) GunView.Enabled = visible;
    }

    public void CameraForceRotation(Vector3 axis) => localCameraRotationOffset = axis;

    protected override void Update()
    {
        if (motor != null) motor.BoostMultiplier += (1f - motor.BoostMultiplier) * Time.DeltaTime;
        LookStep(mouseDirection.X, mouseDirection.Y, sensitivityXMult, sensitivityYMult, lookTurn.X, lookTurn.Y);
        lookTurn = Vector2.Zero;
        Vector3 e = Transform.EulerAngles;
        rotationDif = e - lastRotation;
        lastRotation = e;
    }

    protected override void FixedUpdate()
    {
        float h = 0.5f * MotorVelocity.Length();
        float f, a;
        if (h > 6f) { f = 1.8f; a = 2f; }
        else if (h > 1f) { f = 1f; a = 1f; }
        else { f = 0f; a = 1f; }

        float step = Time.DeltaTime * 3f;
        localCameraRotationOffset = MathX.Lerp(localCameraRotationOffset, Vector3.Zero, step);
        if (FPSCamera == null) return;

        float t = Time.Now;
        var cam = FPSCamera.Transform;
        Vector3 target = localCameraPositionTemp + new Vector3(a * 0.2f * MathF.Sin(f * t * 5f), a * 0.3f * MathF.Cos(f * t * 10f), 0f);
        cam.LocalPosition = MathX.Lerp(cam.LocalPosition, target, step);
        Quaternion rest = MathX.Euler(MathX.ToEuler(localCameraRotationTemp) + localCameraRotationOffset);
        cam.LocalRotation = MathX.Slerp(cam.LocalRotation, rest, step);
    }
}

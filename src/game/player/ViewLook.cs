using System.Numerics;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Player;

/// <summary>
/// The look shared by the view controller and the stand-alone look component: yaw and pitch within limits from
/// the per-frame look input, the upward kick that sinks back, and the breathing noise. Every filter steps once per
/// frame with a fixed fraction, so the feel depends on the 60 frames per second the input controller asks for.
/// </summary>
public abstract class ViewLook : Component
{
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float noiseX = 0.1f;
    public float noiseY = 0.1f;
    public bool Noise;
    public float rotationX;
    public float rotationY;
    public float rotationXtemp;
    public float rotationYtemp;
    public Quaternion originalRotation = Quaternion.Identity;
    public float noisedeltaX;
    public float noisedeltaY;
    public float stunY;
    public float breathHolderValtarget = 1f;
    public float breathHolderVal = 1f;

    /// <summary>Sets the upward kick in degrees; it sinks back by one twentieth per frame.</summary>
    public void Stun(float val) => stunY = val;

    /// <summary>Noise multiplier target: 0 holds the breath (steady scope), 1 breathes normally.</summary>
    public void Holdbreath(float val) => breathHolderValtarget = val;

    /// <summary>Wraps once past ±360, then clamps to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return MathX.Clamp(angle, min, max);
    }

    /// <summary>
    /// One frame of look: kick decay, noise, yaw and pitch from the input (x and y may come from separate readings),
    /// limits, and the object's local rotation. <paramref name="turnX"/> and <paramref name="turnY"/> are a turn
    /// already in degrees (mouse look), added beside the scaled input.
    /// </summary>
    protected void LookStep(float inputX, float inputY, float multX, float multY, float turnX = 0f, float turnY = 0f)
    {
        float dt = Time.DeltaTime;
        // The filters step per frame, not per second: while the game clock stands still (paused) they must not
        // step at all, or the breathing noise adds up and the aim wanders across the scope.
        if (dt <= 0f) return;
        stunY += (0f - stunY) / 20f;

        if (Noise)
        {
            float t = Time.Now;
            int r1 = Random.Next(-10, 10), r2 = Random.Next(-10, 10);
            noisedeltaX += (noiseX * MathF.Cos(t) * r1 / 5f - noisedeltaX) / 100f;
            noisedeltaY += (noiseY * MathF.Sin(t) * r2 / 5f - noisedeltaY) / 100f;
        }
        else
        {
            noisedeltaX = 0f;
            noisedeltaY = 0f;
        }

        rotationX = rotationXtemp + inputX * sensitivityX * multX * dt + turnX + noisedeltaX * breathHolderVal;
        rotationY = rotationYtemp - inputY * sensitivityY * multY * dt + turnY + noisedeltaY * breathHolderVal;
        if (rotationX >= 360f || rotationX <= -360f) rotationX = rotationXtemp = 0f;

        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        rotationYtemp = ClampAngle(rotationYtemp, minimumY, maximumY);

        // Yaw about up, then pitch about the left axis so that a positive angle lifts the view.
        Quaternion yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationX * MathX.Deg2Rad);
        Quaternion pitch = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, (rotationY + stunY) * MathX.Deg2Rad);
        Transform.LocalRotation = originalRotation * yaw * pitch;

        breathHolderVal += (breathHolderValtarget - breathHolderVal) / 10f;
        rotationXtemp = rotationX;
        rotationYtemp = rotationY;
    }
}

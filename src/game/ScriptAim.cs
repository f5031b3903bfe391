using System.Numerics;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline;

/// <summary>The script step "aim": turns the player's view controller so the screen centre points at a world point.</summary>
internal static class ScriptAim
{
    internal static bool AimAt(Engine engine, Vector3 target)
    {
        var fps = engine.Scene.FindComponent<FPSController>();
        if (fps == null) return false;
        var cam = fps.FPSCamera ?? engine.Scene.MainCamera;
        var t = fps.Transform;
        Quaternion parent = t.Parent?.Rotation ?? Quaternion.Identity;
        Quaternion baseInv = Quaternion.Inverse(parent * fps.originalRotation);

        // The view camera sits above the turning point and may carry a small offset of its own, so correct a few
        // times against where it actually looks.
        for (int i = 0; i < 4; i++)
        {
            Vector3 eye = cam?.Transform.Position ?? t.Position;
            Vector3 look = cam?.Transform.Forward ?? t.Forward;
            Vector3 want = Vector3.Transform(target - eye, baseInv);
            Vector3 have = Vector3.Transform(look, baseInv);
            if (want.LengthSquared() < 1e-8f) break;
            fps.rotationX = MathX.WrapSigned(fps.rotationX + MathX.WrapSigned(Heading(want) - Heading(have)));
            fps.rotationY = ViewLook.ClampAngle(fps.rotationY + Elevation(want) - Elevation(have), fps.minimumY, fps.maximumY);
            fps.rotationXtemp = fps.rotationX;
            fps.rotationYtemp = fps.rotationY;
            fps.mouseDirection = Vector2.Zero;
            t.LocalRotation = fps.originalRotation
                * Quaternion.CreateFromAxisAngle(Vector3.UnitY, fps.rotationX * MathX.Deg2Rad)
                * Quaternion.CreateFromAxisAngle(-Vector3.UnitX, (fps.rotationY + fps.stunY) * MathX.Deg2Rad);
        }
        // the view turned between frames is the one the player sees: the next shot leaves along it
        var guns = new List<Gun>();
        engine.Scene.FindComponents(guns, includeInactive: true);
        foreach (var gun in guns) gun.TakeDrawnView();
        return true;
    }

    private static float Heading(Vector3 d) => MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
    private static float Elevation(Vector3 d) => MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathX.Rad2Deg;
}

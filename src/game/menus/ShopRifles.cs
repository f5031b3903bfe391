using System.Numerics;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>
/// The rifle models of the gun shop, rifle 1 … 7 in shop order (8: a spare that stays hidden), lying along +X with
/// the muzzle to the right. Stand-ins until the rifles' own models are in; the shop only needs the root object.
/// </summary>
public static class ShopRifles
{
    private static Color H(string hex) => Color.Hex(hex);

    // Per rifle: stock colour, barrel length, scope length, magazine size 0 … 1, bipod.
    private static readonly (string Stock, float Barrel, float Scope, float Mag, bool Bipod)[] Looks =
    {
        ("#7a4a26", 0.55f, 0.30f, 0.0f, false),
        ("#3b3a36", 0.62f, 0.34f, 0.4f, false),
        ("#8a5a2e", 0.66f, 0.38f, 0.3f, false),
        ("#6b6a5a", 0.58f, 0.36f, 0.6f, true),
        ("#2e3a2e", 0.70f, 0.40f, 0.5f, false),
        ("#5a3a22", 0.74f, 0.42f, 0.5f, true),
        ("#22262a", 0.80f, 0.46f, 0.8f, true),
        ("#444444", 0.60f, 0.30f, 0.0f, false),
    };

    public static SceneObject Build(Scene scene, int index)
    {
        var look = Looks[Math.Clamp(index - 1, 0, Looks.Length - 1)];
        Color stock = H(look.Stock), metal = H("#2a2d31"), steel = H("#5b6168"), glass = H("#6fa8c8");
        var p = new MeshBuilder();
        // stock, grip and fore-end
        p.Box(new Vector3(-0.5f, -0.02f, 0), new Vector3(0.44f, 0.12f, 0.06f), stock, MathX.Euler(0, 0, 4));
        p.Box(new Vector3(-0.3f, -0.07f, 0), new Vector3(0.1f, 0.14f, 0.05f), stock, MathX.Euler(0, 0, -18));
        p.Box(new Vector3(-0.05f, 0.0f, 0), new Vector3(0.5f, 0.08f, 0.065f), stock);
        // receiver and bolt
        p.Box(new Vector3(-0.1f, 0.05f, 0), new Vector3(0.32f, 0.07f, 0.06f), metal);
        p.Tube(new Vector3(-0.12f, 0.07f, 0.03f), new Vector3(-0.12f, 0.04f, 0.1f), 0.012f, 0.012f, steel, 5);
        p.Ellipsoid(new Vector3(-0.12f, 0.04f, 0.105f), new Vector3(0.02f, 0.02f, 0.02f), steel, 5, 3);
        // barrel with muzzle brake
        p.Tube(new Vector3(0.05f, 0.05f, 0), new Vector3(0.05f + look.Barrel, 0.05f, 0), 0.022f, 0.016f, metal, 6);
        p.Tube(new Vector3(0.05f + look.Barrel - 0.02f, 0.05f, 0), new Vector3(0.05f + look.Barrel + 0.06f, 0.05f, 0), 0.026f, 0.026f, steel, 6);
        // scope on two rings
        float s0 = -0.2f, s1 = s0 + look.Scope;
        p.Tube(new Vector3(s0, 0.14f, 0), new Vector3(s1, 0.14f, 0), 0.03f, 0.03f, metal, 8);
        p.Tube(new Vector3(s0 - 0.06f, 0.14f, 0), new Vector3(s0, 0.14f, 0), 0.038f, 0.03f, metal, 8);
        p.Tube(new Vector3(s1, 0.14f, 0), new Vector3(s1 + 0.08f, 0.14f, 0), 0.03f, 0.045f, metal, 8);
        p.Tube(new Vector3(s1 + 0.08f, 0.14f, 0), new Vector3(s1 + 0.081f, 0.14f, 0), 0.04f, 0.04f, glass, 8);
        p.Box(new Vector3(s0 + 0.05f, 0.1f, 0), new Vector3(0.03f, 0.05f, 0.03f), metal);
        p.Box(new Vector3(s1 - 0.05f, 0.1f, 0), new Vector3(0.03f, 0.05f, 0.03f), metal);
        p.Tube(new Vector3((s0 + s1) / 2f, 0.14f, 0), new Vector3((s0 + s1) / 2f, 0.19f, 0), 0.015f, 0.015f, steel, 6);
        // trigger guard and magazine
        p.Box(new Vector3(-0.2f, -0.04f, 0), new Vector3(0.08f, 0.015f, 0.02f), metal);
        if (look.Mag > 0) p.Box(new Vector3(-0.05f, -0.06f - look.Mag * 0.05f, 0), new Vector3(0.08f, 0.06f + look.Mag * 0.1f, 0.045f), metal, MathX.Euler(0, 0, -8));
        if (look.Bipod)
            foreach (float z in new[] { -0.04f, 0.04f })
                p.Tube(new Vector3(0.3f, 0.02f, z * 0.5f), new Vector3(0.36f, -0.2f, z * 2.5f), 0.008f, 0.008f, metal, 4);
        var root = scene.CreateObject("Gun" + index);
        p.Attach(scene, root, "Gun" + index + "_model", new Material("rifle" + index));
        return root;
    }
}

using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Player;

/// <summary>
/// Holds the scene's rifles in shop order, switches on the one equipped in the shop, and is the single way the
/// touch controls reach the rifle: fire, zoom, zoom step, reload and breath.
/// </summary>
public class GunHanddle : Component, IRifleHolder
{
    /// <summary>The rifles in shop order: element k − 1 is rifle number k.</summary>
    public Gun?[] Guns = Array.Empty<Gun?>();
    public int GunIndex;
    public Gun? CurrentGun;

    /// <summary>The rifle in hand is scoped in.</summary>
    public bool Scoped => CurrentGun is { Zooming: true };

    protected override void Start()
    {
        // A stored choice with no rifle behind it (0, or 8 and above with seven rifles) switches nothing.
        int k = Profile.Get(Keys.Gun);
        if (k < 1 || k > Guns.Length || Guns[k - 1] == null) return;
        AllOff();
        GunIndex = k - 1;
        CurrentGun = Guns[k - 1];
        CurrentGun!.SetActive(true);
    }

    public void Shoot() => CurrentGun?.Shoot();

    /// <summary>Toggles the scope without stepping the zoom; works on a switched-off rifle too.</summary>
    public void Zoom()
    {
        if (CurrentGun != null) CurrentGun.Zooming = !CurrentGun.Zooming;
    }

    public void ZoomAdjust(int delta) => CurrentGun?.ZoomDelta(delta);

    public void Reload()
    {
        if (CurrentGun != null && CurrentGun.gunState == Gun.Ready) CurrentGun.gunState = Gun.ReloadWanted;
    }

    /// <summary>0 steadies the scope, 1 breathes normally.</summary>
    public void HoldBreath(int noiseMult) => CurrentGun?.FPSmotor?.Holdbreath(noiseMult);

    public void SwitchGun(int index)
    {
        AllOff();
        if (Guns.Length == 0 || index < 0 || index >= Guns.Length || Guns[index] == null) return;
        GunIndex = index;
        CurrentGun = Guns[index];
        CurrentGun!.SetActive(true);
    }

    public void SwitchGun()
    {
        int index = GunIndex + 1;
        if (index >= Guns.Length) index = 0;
        SwitchGun(index);
    }

    private void AllOff()
    {
        foreach (var gun in Guns) gun?.SetActive(false);
    }
}

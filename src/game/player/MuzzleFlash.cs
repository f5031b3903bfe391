using Timberline.Platform;

namespace Timberline.Player;

/// <summary>Shows the rifle's muzzle flash for a few frames after each shot.</summary>
public class MuzzleFlash : Component
{
    /// <summary>Game seconds the flash stays up.</summary>
    public float Duration = 0.05f;

    private Gun? _gun;
    private SceneObject? _flash;
    private float _lastShot;
    private float _hideAt = float.NegativeInfinity;

    protected override void Start()
    {
        _gun = GetComponent<Gun>();
        _flash = Object.FindChild(RifleModels.Flash);
        _lastShot = _gun?.timefire ?? 0f;
    }

    protected override void Update()
    {
        if (_gun == null || _flash == null) return;
        if (_gun.timefire != _lastShot)
        {
            _lastShot = _gun.timefire;
            _hideAt = Time.Now + Duration;
            _flash.SetActive(true);
            // Each shot's flame turns a little differently.
            _flash.Transform.LocalRotation = MathX.Euler(0f, 0f, (float)Random.NextDouble() * 90f);
        }
        else if (_flash.ActiveSelf && Time.Now >= _hideAt) _flash.SetActive(false);
    }

    protected override void OnDisable()
    {
        _flash?.SetActive(false);
    }
}

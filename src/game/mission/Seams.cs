using Timberline.Platform;

namespace Timberline.Mission;

// The mission sits under the player, the bullets, the animals and the set-up; where it must ask one of them
// something, it asks through one of these, and the piece above answers.

/// <summary>The bullet camera as the player's controls and HUD see it: whether it is showing a shot right now.</summary>
public interface IBulletCamera
{
    bool InAction { get; }
    bool IsDestroyed { get; }
}

/// <summary>A scene's set-up, as the mission controller asks it which animal the level in force hunts.</summary>
public interface IQuarrySource
{
    AnimalKind Quarry { get; }
}

/// <summary>A hunted animal as the bullets and the mission's shot book see it.</summary>
public interface IHuntedAnimal
{
    bool IsDead { get; }
    SceneObject Object { get; }
    Transform Transform { get; }

    /// <summary>The kind of animal it is, when it is one of those with a model.</summary>
    bool TryKind(out AnimalKind kind);
}

/// <summary>A bullet as the rifle that fires it sees it: told to settle what it strikes the moment it leaves.</summary>
public interface IFiredBullet
{
    void Decide();
}

/// <summary>The rifle holder as the mission's panels see it: whether the player is looking through the scope.</summary>
public interface IRifleHolder
{
    bool Scoped { get; }
}

/// <summary>A head zone that pays the head-shot bonus (the stag's); the briefing names the bonus when one is there.</summary>
public interface IHeadZone { }

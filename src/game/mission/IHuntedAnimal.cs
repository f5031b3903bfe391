using Timberline.Platform;

namespace Timberline.Mission;

/// <summary>A hunted animal as the bullets and the mission's shot book see it.</summary>
public interface IHuntedAnimal
{
    bool IsDead { get; }
    SceneObject Object { get; }
    Transform Transform { get; }

    /// <summary>The kind of animal it is, when it is one of those with a model.</summary>
    bool TryKind(out AnimalKind kind);
}

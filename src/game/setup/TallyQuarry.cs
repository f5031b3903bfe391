using Timberline.Animals;
using Timberline.Animals.Models;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Setup;

/// <summary>
/// The quarry of the level in force, read from the scene's set-up: the kind of the first animal its row switches on.
/// A scene without a set-up (or a row) keeps the stag, the tally's look before any level is chosen.
/// </summary>
public static class TallyQuarry
{
    public static AnimalKind Of(Scene scene) =>
        scene.FindComponent<MissionSetup>(includeInactive: true) is { } setup ? Of(setup) : AnimalKind.Stag;

    public static AnimalKind Of(MissionSetup setup)
    {
        if (setup.RowInForce is not { } row) return AnimalKind.Stag;
        foreach (var name in row.Active)
            if (setup.Reference(name) is SceneObject animal && animal.GetComponent<AnimalBehaviour>() is { } behaviour
                && AnimalSpawner.TryKind(behaviour, out var kind))
                return kind;
        return AnimalKind.Stag;
    }
}

namespace Timberline.Mission;

/// <summary>A hunted animal as the bullets see it: whether it is still alive to be struck.</summary>
public interface IHuntedAnimal
{
    bool IsDead { get; }
}

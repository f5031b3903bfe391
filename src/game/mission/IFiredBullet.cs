namespace Timberline.Mission;

/// <summary>A bullet as the rifle that fires it sees it: told to settle what it strikes the moment it leaves.</summary>
public interface IFiredBullet
{
    void Decide();
}

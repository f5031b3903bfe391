using Timberline.Animals;

namespace Timberline.Bench;

/// <summary>One benchmark: sets up its own world, measures side by side, prints its figures and whether it met its goals.</summary>
public interface IBenchmark
{
    /// <summary>Short name used on the command line.</summary>
    string Name { get; }
    string Description { get; }
    /// <summary>Runs and prints; true when every goal was met.</summary>
    bool Run(TextWriter output);
}

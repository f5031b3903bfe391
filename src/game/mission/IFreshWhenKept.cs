namespace Timberline.Mission;

/// <summary>
/// A component whose fields do not change over its object's life, so a kept copy of the object (see
/// <see cref="KeptCopies"/>) may bring it back as it is.
/// </summary>
public interface IFreshWhenKept;

namespace Lanternvale.Engine.Widgets;

/// <summary>
/// Marks a full-screen dimmer under a popup that is not about the scene behind it: while the dimmer is shown over the whole view,
/// the cameras behind its interface are shown as a still picture of themselves (<see cref="Drawing.DimmedScene"/>).
/// </summary>
public sealed class StillBehind : Component;

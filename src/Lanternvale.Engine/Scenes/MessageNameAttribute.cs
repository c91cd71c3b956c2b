namespace Lanternvale.Engine.Scenes;

/// <summary>
/// Marks a parameter or a field that names the method a message calls. The build holds a constant name to a method that a
/// component declares, asking for <c>nameof</c> where it can, so that renaming the method cannot leave the message without a
/// receiver; a template that fills such a field must name a method that some component declares.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter | AttributeTargets.Field)]
public sealed class MessageNameAttribute : Attribute;

/// <summary>
/// Marks a constant that names a message sent for whoever may answer it, where nothing in the game does: the build lets such a
/// name alone, and holds every other name to a method that a component declares.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UnansweredAttribute : Attribute;

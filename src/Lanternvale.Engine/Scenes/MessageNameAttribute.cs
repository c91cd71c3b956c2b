namespace Lanternvale.Engine.Scenes;

/// <summary>
/// Marks a parameter that names the method a message calls. Where a method of that name is declared, the build asks for
/// <c>nameof</c>, so that renaming it cannot leave the message without a receiver.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class MessageNameAttribute : Attribute;

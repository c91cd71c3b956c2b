namespace Lanternvale.Engine.Markup;

/// <summary>What is wrong with a piece of markup: a line per problem, each beginning with its file and line.</summary>
public sealed class MarkupException(string message) : Exception(message);

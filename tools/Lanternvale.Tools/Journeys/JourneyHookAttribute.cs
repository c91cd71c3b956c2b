using System.Reflection;

namespace Lanternvale.Tools.Journeys;

/// <summary>
/// Marks a public static method of this project that a journey can run as <c>hook Name arguments…</c>, to arrange what no player could.
/// It may take numbers, texts and enums; one that returns an <see cref="IEnumerator"/> is run as a routine, to its end.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class JourneyHookAttribute : Attribute
{
    public static object? Call(string name, string[] words)
    {
        var hook = typeof(JourneyHookAttribute).Assembly.GetTypes()
            .SelectMany(type => type.GetMethods(BindingFlags.Static | BindingFlags.Public))
            .FirstOrDefault(method => method.Name == name && method.IsDefined(typeof(JourneyHookAttribute)))
            ?? throw new JourneyFailure($"There is no hook '{name}'.");
        var parameters = hook.GetParameters();
        if (words.Length > parameters.Length || words.Length < parameters.Count(parameter => !parameter.IsOptional))
            throw new JourneyFailure($"The hook takes ({string.Join(", ", parameters.Select(parameter => parameter.Name))}).");
        var arguments =
            parameters.Select((parameter, index) => index < words.Length ? Read(words[index], parameter.ParameterType) : Type.Missing);
        return hook.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [.. arguments], null);
    }

    private static object Read(string word, Type type) =>
        type.IsEnum ? Enum.Parse(type, word, ignoreCase: true) : Convert.ChangeType(word, type);
}

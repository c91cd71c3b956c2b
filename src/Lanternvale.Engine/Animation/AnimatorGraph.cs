namespace Lanternvale.Engine.Animation;

/// <summary>
/// The states of an animator and the ways between them. It holds all that a battle depends on (lengths, events, travel),
/// so that a model's clips only have to look right.
/// </summary>
public sealed class AnimatorGraph : Asset
{
    /// <summary>The first is the one to start in.</summary>
    public List<AnimatorState> States = [];

    /// <summary>Tried in order; the first that holds is taken.</summary>
    public List<Transition> Transitions = [];

    public string[] Bools = [];
    public string[] Floats = [];
    public string[] Triggers = [];

    /// <summary>Setting a trigger withdraws the others, so that an order which was overtaken cannot strike later.</summary>
    public bool LastTriggerWins;

    private Dictionary<string, int>? parameters;

    internal int ParameterCount => Bools.Length + Floats.Length + Triggers.Length;

    internal int FirstTrigger => Bools.Length + Floats.Length;

    public AnimatorState? Find(string name)
    {
        foreach (var state in States)
            if (state.Name == name) return state;
        return null;
    }

    /// <summary>Everything that the graph names and does not have.</summary>
    public IEnumerable<string> Faults()
    {
        var states = Transitions.SelectMany(way => way.From.Concat(way.Except).Append(way.To));
        var used = Transitions.Select(way => way.Parameter).Concat(States.Select(state => state.ChosenBy));
        return states.Where(name => Find(name) == null).Select(name => $"There is no state '{name}'.")
            .Concat(used.Where(name => name.Length > 0 && IndexOf(name) < 0).Select(name => $"There is no parameter '{name}'."));
    }

    internal int IndexOf(string parameter) =>
        (parameters ??= Bools.Concat(Floats).Concat(Triggers).Index().ToDictionary(p => p.Item, p => p.Index))
            .GetValueOrDefault(parameter, -1);

    internal Exit[] ExitsOf(AnimatorState state) => state.Exits ??= FindExits(state.Name);

    private Exit[] FindExits(string state) =>
    [
        .. from way in Transitions
           let parameter = IndexOf(way.Parameter)
           where way.From.Length > 0 ? way.From.Contains(state) : way.To != state || parameter >= FirstTrigger
           where !way.Except.Contains(state)
           let target = Find(way.To)
           where target != null
           select new Exit(way, target, parameter, !way.When.StartsWith('!')),
    ];
}

[Nested]
public sealed class AnimatorState
{
    public string Name = "";

    /// <summary>In seconds. The clip is stretched to fit.</summary>
    public float Length = 1;

    public bool Loop;

    /// <summary>The clip, or the clips to choose from. Without any, it is the clip with the state's name.</summary>
    public string[] Clips = [];

    /// <summary>The float whose nearest whole number chooses among the clips.</summary>
    public string ChosenBy = "";

    /// <summary>In order of time.</summary>
    public List<ClipEvent> Events = [];

    /// <summary>Root motion: how far one round carries the object, in its own space.</summary>
    public Vector3 Travel;

    /// <summary>The normalised times between which the travel is made.</summary>
    public Vector2 TravelSpan = Vector2.UnitY;

    internal Exit[]? Exits { get; set; }

    /// <summary>How many times the travel has been covered at a normalised time.</summary>
    internal double Travelled(double time)
    {
        var rounds = Loop ? Math.Floor(time) : 0;
        return rounds + Math.Clamp((time - rounds - TravelSpan.X) / (TravelSpan.Y - TravelSpan.X), 0, 1);
    }
}

[Nested]
public sealed class Transition
{
    /// <summary>Without any, it leads from every state; from its own target only on a trigger.</summary>
    public string[] From = [];

    public string[] Except = [];
    public string To = "";

    /// <summary>A trigger or bool that must be set, or after "!" a bool that must be clear.</summary>
    public string When = "";

    /// <summary>Waits for the end of the clip. A transition without a condition always does.</summary>
    public bool AtEnd;

    /// <summary>Seconds over which the old pose fades.</summary>
    public float Fade = 0.1f;

    internal string Parameter => When.TrimStart('!');
}

/// <summary>A transition with its names looked up.</summary>
internal readonly record struct Exit(Transition Way, AnimatorState Target, int Parameter, bool Wanted);

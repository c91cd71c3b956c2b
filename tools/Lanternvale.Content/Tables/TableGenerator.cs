namespace Lanternvale.Content.Tables;

/// <summary>Derives tables that nobody should write by hand. Every subclass is found and run.</summary>
public abstract class TableGenerator
{
    /// <summary>Generators run by phase, so a later one can read what an earlier one added.</summary>
    public enum Phases { Independent, Dependent, Indexes }

    public virtual Phases Phase => Phases.Independent;

    public abstract void Generate(TableSet tables);
}

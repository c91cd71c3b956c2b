namespace Lanternvale.Game.Data;

/// <summary>Is told what the loaders ask of the tables; see <see cref="CSVReader.Audit"/>.</summary>
public interface ICsvAudit
{
    void Opened(CSVReader reader, string text);

    void Read(CSVReader reader, int row, string column);

    /// <summary>A cell that is not empty was read as a type that it does not spell.</summary>
    void Unreadable(CSVReader reader, int row, string column, string cell, Type wanted);
}

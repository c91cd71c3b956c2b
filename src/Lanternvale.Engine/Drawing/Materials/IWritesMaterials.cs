namespace Lanternvale.Engine.Drawing;

/// <summary>
/// A component that writes into its bodies' materials as it runs, such as a colour or a value that it plays over time. A property
/// written gives a material another way of drawing, which is then made ready ahead with the template, as the material is.
/// </summary>
public interface IWritesMaterials
{
    /// <summary>Whether it writes into the bodies of the object's children too, or only into its own.</summary>
    bool WritesChildren { get; }

    /// <summary>
    /// Writes into a copy of one of its bodies' materials as it will write into the material; what it plays over time, it marks
    /// with <see cref="Material.WillUse"/>.
    /// </summary>
    void WriteAhead(Material copy);
}

using System.Xml.Linq;

namespace Lanternvale.Engine.Markup;

/// <summary>An object of a template under construction, with the element that describes it.</summary>
internal sealed record MarkupNode(XElement Element, SceneObject Object, Component? Main)
{
    public List<MarkupNode> Children { get; } = [];
}

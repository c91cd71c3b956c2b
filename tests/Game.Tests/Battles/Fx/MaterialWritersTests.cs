/*
 * Checks that DrawingAhead foresees the properties an effect's parts will write into a material,
 * by comparing the bit sets of the materials it hands out for one template.
 */
using Lanternvale.Game.Battles;

namespace Lanternvale.Game.Tests;

public sealed class MaterialWritersTests : GameTest
{
    private static readonly ShaderProperty Second = "_Color2", Value = "_Value0";

    [Fact]
    public void WhatAnEffectsPartsWriteIntoAMaterialIsMadeReadyAsOneWayOfDrawing()
    {
        // Empties what is already queued, so that the ways gathered below come from this template
        // only.
        while (DrawingAhead.TryTake(out _, out _))
        {
        }
        var template = MarkupLoader.Template("""
            <Object>
              <Object name="Crack">
                <MeshRenderer mesh="Quad" material="Glow" />
                <MaterialSecondColor color="#FFFFFF" />
                <MaterialFloatCurve valueCurve="0:0 1:1" />
              </Object>
            </Object>
            """);
        DrawingAhead.Add(template);
        List<ulong> ways = [];
        while (DrawingAhead.TryTake(out var material, out _)) ways.Add(material.PropertiesInUse);
        // The material as it is read, and as both parts will have written into it once the effect plays.
        Assert.Contains(ways, used => (used & (Second.Bit | Value.Bit)) == 0);
        // Both bits must be set in one and the same entry; two entries with one bit each would not
        // do.
        Assert.Contains(ways, used => (used & (Second.Bit | Value.Bit)) == (Second.Bit | Value.Bit));
    }
}

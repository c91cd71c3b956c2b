using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Lanternvale.Analyzers;

/// <summary>
/// The names that a rule lets stand, read from a text file that the project hands the analyzers: a name a line, with blank
/// lines and lines that start with '#' left out.
/// </summary>
internal static class KeptList
{
    /// <summary>The names of every file so called, or null when the project hands none, so the rule is not held there.</summary>
    public static HashSet<string>? Read(AnalyzerOptions options, string fileName)
    {
        var files = options.AdditionalFiles.Where(file => Path.GetFileName(file.Path) == fileName).ToList();
        if (files.Count == 0) return null;
        return new HashSet<string>(
            files.SelectMany(file => file.GetText()?.Lines.Select(line => line.ToString().Trim()) ?? [])
                .Where(line => line.Length > 0 && !line.StartsWith("#", StringComparison.Ordinal)),
            StringComparer.Ordinal);
    }
}

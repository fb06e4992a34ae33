using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Blotwork.Generators;

/// <summary>A reason the type's code cannot be written, with where it lies in the source, kept as plain values.</summary>
internal sealed record Problem(string Id, string Message, string? File, TextSpan Span, LinePositionSpan Lines)
{
    public static Problem At(string id, string message, ISymbol symbol)
    {
        var location = symbol.Locations.Length > 0 ? symbol.Locations[0] : Location.None;
        var lines = location.GetLineSpan();
        return new Problem(id, message, location.SourceTree?.FilePath, location.SourceSpan, lines.Span);
    }

    public Diagnostic ToDiagnostic() =>
        Diagnostic.Create(new DiagnosticDescriptor(Id, "Component copies cannot be written", "{0}", "Blotwork.Generators",
                DiagnosticSeverity.Error, isEnabledByDefault: true),
            File is null ? Location.None : Location.Create(File, Span, Lines), Message);
}

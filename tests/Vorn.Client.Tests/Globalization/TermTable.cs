using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Vorn.Client.Tests.Globalization;

/// <summary>A term table handed to the generator or the analyzer as the build hands it the files.</summary>
sealed class TermTable(string path, string text) : AdditionalText
{
    public override string Path => path;
    public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
}

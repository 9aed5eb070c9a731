using System.Text;

namespace Baize.Testing;

/// <summary>The log sink during tests: lines go to the capture of the test that wrote them, else on.</summary>
internal sealed class LogRouter(TextWriter fallback) : TextWriter
{
    public override Encoding Encoding => fallback.Encoding;

    public override void Write(char value)
    {
        if (LogCapture.Current is null)
        {
            fallback.Write(value);
        }
    }

    public override void WriteLine(string? value)
    {
        if (LogCapture.Current is { } capture)
        {
            capture.Add(value ?? string.Empty);
        }
        else
        {
            fallback.WriteLine(value);
        }
    }
}

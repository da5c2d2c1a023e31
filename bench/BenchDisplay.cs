using System.Diagnostics;

namespace Backstep.Bench;

/// <summary>An Xvfb server the bench started; stopped when the bench is done.</summary>
public sealed class BenchDisplay : IDisposable
{
    private readonly Process process;

    public BenchDisplay(Process process) => this.process = process;

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process.Dispose();
    }
}

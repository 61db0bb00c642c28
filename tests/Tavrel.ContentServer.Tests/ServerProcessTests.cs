/*
 * Starts the built server with the dotnet host and judges it from outside, by its output, its exit
 * code and the ports that accept a connection. One test ends its server by killing it, while the
 * other expects it to exit by itself. The helpers share no changing state.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Tavrel.ContentServer.Tests;

/// <summary>The content server's own process: what its environment cannot change and how it refuses to start.</summary>
public sealed class ServerProcessTests
{
    private static readonly string ServerDll = Path.Combine(AppContext.BaseDirectory, "Tavrel.ContentServer.dll");

    /// <summary>
    /// Each row is a setting from which ASP.NET Core can take addresses; {0} becomes the port that
    /// must stay closed. A double underscore stands for the colon in a configuration key, so the
    /// first row sets Kestrel:Endpoints:Wide:Url.
    /// </summary>
    [Theory]
    [InlineData("Kestrel__Endpoints__Wide__Url", "http://0.0.0.0:{0}")]
    [InlineData("ASPNETCORE_URLS", "http://0.0.0.0:{0}")]
    [InlineData("URLS", "http://0.0.0.0:{0}")]
    [InlineData("ASPNETCORE_HTTP_PORTS", "{0}")]
    public async Task The_environment_cannot_open_another_address(string variable, string value)
    {
        var wide = FreePort();
        var own = FreePort();
        using var server = Start($"--root {Path.GetTempPath()} --urls http://127.0.0.1:{own}", (variable, string.Format(System.Globalization.CultureInfo.InvariantCulture, value, wide)));
        try
        {
            // The ports are probed only after this line, since a refused connection to a server
            // still starting would prove nothing.
            var line = await StartedLine(server).WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal($"content server: serving {Path.GetFullPath(Path.GetTempPath())} at http://127.0.0.1:{own}", line);
            Assert.False(Accepts(wide), $"{variable} opened port {wide}");
            Assert.True(Accepts(own));
        }
        finally
        {
            // Disposing a Process only releases its handle, so the server would run on without
            // this.
            server.Kill(entireProcessTree: true);
            await server.WaitForExitAsync();
        }
    }

    [Fact]
    public async Task A_port_in_use_is_named_in_one_line_and_exits_2()
    {
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;

        using var server = Start($"--root {Path.GetTempPath()} --urls http://127.0.0.1:{port}");
        // This read ends when the process closes its error stream, so a server that starts instead
        // of refusing runs into the time limit.
        var errors = await server.StandardError.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(30));
        await server.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(2, server.ExitCode);
        // Dropping empty entries removes the piece after the final newline; a stack trace would
        // still leave several lines and fail.
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith($"tavrel-content-server: cannot listen on http://127.0.0.1:{port}:", lines[0], StringComparison.Ordinal);
        Assert.Contains("in use", lines[0], StringComparison.OrdinalIgnoreCase);
    }

    private static Process Start(string arguments, params (string Name, string Value)[] environment)
    {
        // The dotnet command sets DOTNET_HOST_PATH for its children, so the server runs on the
        // same host as the tests; otherwise the PATH decides.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", $"\"{ServerDll}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment)
        {
            info.Environment[name] = value;
        }

        return Process.Start(info)!;
    }

    // The framework's own lines come first; the server's line says where it listens.
    private static async Task<string?> StartedLine(Process server)
    {
        while (await server.StandardOutput.ReadLineAsync() is { } line)
        {
            Assert.DoesNotContain("0.0.0.0", line, StringComparison.Ordinal);
            if (line.StartsWith("content server:", StringComparison.Ordinal))
            {
                return line;
            }
        }

        // The output ended without the line, so the caller's comparison fails on null.
        return null;
    }

    /// <summary>
    /// Port 0 makes the system pick a port, and closing the listener on return leaves it for the
    /// server to bind.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private static bool Accepts(int port)
    {
        using var client = new TcpClient();
        try
        {
            client.Connect(IPAddress.Loopback, port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}

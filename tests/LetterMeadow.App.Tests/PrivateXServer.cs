using System.Diagnostics;
using System.Runtime.InteropServices;

namespace LetterMeadow.App.Tests;

/// <summary>An Xvfb of the test's own (a fresh server, with the options the test needs), and a few Xlib calls to talk to a server.</summary>
internal sealed partial class PrivateXServer : IDisposable
{
    private const string X11 = "libX11.so.6";
    private readonly Process server;

    private PrivateXServer(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display name, ":N".</summary>
    public string Name { get; }

    /// <summary>Starts Xvfb on a free display number and waits until it accepts a client.</summary>
    public static PrivateXServer Start(params string[] options)
    {
        for (var number = 400 + Environment.ProcessId % 400; ; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var info = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in (string[])[$":{number}", "-nolisten", "tcp", "-screen", "0", "1280x800x24", .. options]) info.ArgumentList.Add(a);
            var process = Process.Start(info)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            var name = $":{number}";
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed < TimeSpan.FromSeconds(10) && !process.HasExited)
            {
                var d = XOpenDisplay(name);
                if (d != 0)
                {
                    _ = XCloseDisplay(d);
                    // That probe was the last client: let the server's reset pass before handing it out.
                    Thread.Sleep(300);
                    return new PrivateXServer(process, name);
                }
                Thread.Sleep(50);
            }
            process.Dispose();
            if (number > 1200) throw new InvalidOperationException("cannot start Xvfb");
        }
    }

    public void Dispose()
    {
        try { server.Kill(); }
        catch (InvalidOperationException) { }
        server.WaitForExit(5000);
        server.Dispose();
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(nint display);

    /// <summary>
    /// What a window shows now, as the X server has it (not what the program drew last into its back
    /// buffer): 0xRRGGBB per pixel, row by row. Null when it cannot be read.
    /// </summary>
    public static unsafe (int Width, int Height, uint[] Pixels)? ReadWindow(string displayName, ulong window, int width, int height)
    {
        var display = XOpenDisplay(displayName);
        if (display == 0) return null;
        try
        {
            var image = XGetImage(display, (nuint)window, 0, 0, (uint)width, (uint)height, nuint.MaxValue, ZPixmap);
            if (image == 0) return null;
            // XImage: width, height, xoffset, format, data, byte order, unit, bit order, pad, depth, bytes per line, bits per pixel.
            var fields = (int*)image;
            var data = *(byte**)(image + 16);
            var bytesPerLine = fields[11];
            var bitsPerPixel = fields[12];
            if (bitsPerPixel != 32) return null;
            var pixels = new uint[width * height];
            for (var y = 0; y < height; y++)
            {
                var row = (uint*)(data + (long)y * bytesPerLine);
                for (var x = 0; x < width; x++) pixels[y * width + x] = row[x] & 0xFFFFFF;
            }
            return (width, height, pixels);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    private const int ZPixmap = 2;

    [LibraryImport(X11)]
    private static partial nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, nuint planeMask, int format);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
}

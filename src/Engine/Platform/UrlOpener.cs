using System.ComponentModel;
using System.Diagnostics;

namespace PetShop.Engine.Platform;

/// <summary>
/// Opens a web page (the shop's homepage, a pet-care guide) in the player's browser. Only plain
/// http and https addresses are accepted, and the address is handed to the desktop's opener as a
/// single argument with no shell in between, so nothing in it can run as a command.
/// </summary>
public static class UrlOpener
{
    public static bool TryOpen(string url, out string? error) => TryOpen(url, StartProcess, out error);

    /// <summary>Like <see cref="TryOpen(string, out string?)"/>, with the process start swapped out (tests).</summary>
    internal static bool TryOpen(string url, Func<ProcessStartInfo, bool> start, out string? error)
    {
        if (!TryValidate(url, out var uri, out error))
        {
            return false;
        }

        var startInfo = CreateStartInfo(uri.AbsoluteUri);
        try
        {
            if (start(startInfo))
            {
                error = null;
                return true;
            }

            error = $"Could not start '{startInfo.FileName}' to open the page.";
            return false;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            error = $"Could not start '{startInfo.FileName}' to open the page: {exception.Message}";
            return false;
        }
    }

    internal static bool TryValidate(string? url, out Uri uri, out string? error)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url))
        {
            error = "The address is empty.";
            return false;
        }

        foreach (var c in url)
        {
            if (char.IsControl(c))
            {
                error = "The address contains control characters.";
                return false;
            }
        }

        if (url.Trim().Length != url.Length)
        {
            error = "The address starts or ends with blank space.";
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed) || parsed.IsFile || parsed.IsUnc)
        {
            error = "The address is not an absolute web address.";
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            error = $"Only http and https addresses can be opened, not '{parsed.Scheme}:'.";
            return false;
        }

        if (string.IsNullOrEmpty(parsed.Host))
        {
            error = "The address has no host.";
            return false;
        }

        uri = parsed;
        error = null;
        return true;
    }

    internal static ProcessStartInfo CreateStartInfo(string url)
    {
        ProcessStartInfo startInfo;
        if (OperatingSystem.IsWindows())
        {
            startInfo = new ProcessStartInfo("rundll32");
            startInfo.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            startInfo = new ProcessStartInfo("open");
        }
        else
        {
            startInfo = new ProcessStartInfo("xdg-open");
        }

        startInfo.ArgumentList.Add(url);
        startInfo.UseShellExecute = false;
        startInfo.CreateNoWindow = true;
        return startInfo;
    }

    private static bool StartProcess(ProcessStartInfo startInfo)
    {
        // The opener hands the page to the browser and exits on its own; nothing to wait for.
        using var process = Process.Start(startInfo);
        return process is not null;
    }
}

using System.Globalization;

namespace Desktop.Window;

/// <summary>
/// Which of Raylib's warnings while it makes the window mean the window cannot work. The windowing
/// library's errors come as "GLFW: Error: CODE Description: TEXT"; the codes below are those of a
/// missing display, a missing or too old GL and a refused pixel format, plus a failed context.
/// </summary>
public static class WindowStartFault
{
    private const string GlfwErrorPrefix = "GLFW: Error: ";
    private const int NotInitialized = 0x10001, OutOfMemory = 0x10005, ApiUnavailable = 0x10006, VersionUnavailable = 0x10007;
    private const int PlatformError = 0x10008, FormatUnavailable = 0x10009, PlatformUnavailable = 0x1000E;

    /// <summary>Why the window cannot be opened, or null when the warning is one the window lives with.</summary>
    public static string? Describe(string warning)
    {
        if (warning.StartsWith(GlfwErrorPrefix, StringComparison.Ordinal)) return DescribeGlfwError(warning[GlfwErrorPrefix.Length..]);
        return warning switch
        {
            "GLFW: Failed to initialize GLFW" => "the windowing library could not start",
            "GLFW: Failed to initialize Window" => "the window could not be created",
            "GLAD: Cannot load OpenGL extensions" => "the OpenGL functions could not be loaded",
            _ => null,
        };
    }

    private static string? DescribeGlfwError(string rest)
    {
        const string descriptionMark = " Description: ";
        int mark = rest.IndexOf(descriptionMark, StringComparison.Ordinal);
        if (mark < 0 || !int.TryParse(rest.AsSpan(0, mark), NumberStyles.None, CultureInfo.InvariantCulture, out int code)) return null;
        string description = rest[(mark + descriptionMark.Length)..].Trim();
        bool fatal = code switch
        {
            NotInitialized or OutOfMemory or ApiUnavailable or VersionUnavailable or FormatUnavailable or PlatformUnavailable => true,
            // A platform error is fatal when it is about the window or its GL context; others (an
            // icon, a cursor) are not.
            PlatformError => description.Contains("context", StringComparison.OrdinalIgnoreCase) ||
                             description.Contains("create window", StringComparison.OrdinalIgnoreCase),
            _ => false,
        };
        return fatal ? description : null;
    }
}

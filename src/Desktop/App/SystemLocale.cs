using System.Runtime.InteropServices;

namespace Dasshutsu.Desktop;

/// <summary>
/// The language the system is set to, in two letters ("ja", "en"; three for a language that has no two),
/// read from the system itself: the program carries no culture data, so .NET's current culture is
/// always the invariant one. On Windows it is the user's interface language, on macOS the first of the
/// preferred languages; elsewhere, and wherever those cannot be read, the first set of LC_ALL,
/// LC_MESSAGES and LANG, the order the C library reads them in. "C", "POSIX" and nothing at all are English.
/// </summary>
public static partial class SystemLocale
{
    public static string Language() =>
        LanguageOf(FromSystem() ?? FromEnvironment(Environment.GetEnvironmentVariable));

    /// <summary>The locale named by the first of LC_ALL, LC_MESSAGES and LANG that is set and not empty.</summary>
    public static string? FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
            if (variable(name) is { Length: > 0 } value) return value;
        return null;
    }

    /// <summary>The language of a locale's name, in lower case: "ja_JP.UTF-8", "ja-JP" and "ja" are "ja".</summary>
    public static string LanguageOf(string? locale)
    {
        var span = (locale ?? "").AsSpan();
        var letters = 0;
        while (letters < span.Length && char.IsAsciiLetter(span[letters])) letters++;
        var language = span[..letters].ToString().ToLowerInvariant();
        return language is "" or "c" or "posix" || letters > 3 ? "en" : language;
    }

    private static string? FromSystem()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return WindowsLanguage();
            if (OperatingSystem.IsMacOS()) return MacLanguage();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return null;
    }

    private static unsafe string? WindowsLanguage()
    {
        var name = stackalloc char[LocaleNameMax];
        var length = LCIDToLocaleName(GetUserDefaultUILanguage(), name, LocaleNameMax, 0);
        return length > 1 ? new string(name, 0, length - 1) : null;
    }

    private static unsafe string? MacLanguage()
    {
        var languages = CFLocaleCopyPreferredLanguages();
        if (languages == 0) return null;
        try
        {
            if (CFArrayGetCount(languages) < 1) return null;
            var buffer = stackalloc byte[LocaleNameMax];
            return CFStringGetCString(CFArrayGetValueAtIndex(languages, 0), buffer, LocaleNameMax, Utf8) != 0
                ? Marshal.PtrToStringUTF8((nint)buffer)
                : null;
        }
        finally { CFRelease(languages); }
    }

    private const int LocaleNameMax = 85;
    private const uint Utf8 = 0x08000100;
    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    [LibraryImport("kernel32")]
    private static partial ushort GetUserDefaultUILanguage();

    [LibraryImport("kernel32")]
    private static unsafe partial int LCIDToLocaleName(uint locale, char* name, int length, uint flags);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(nint array);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetValueAtIndex(nint array, nint index);

    [LibraryImport(CoreFoundation)]
    private static unsafe partial byte CFStringGetCString(nint text, byte* buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint value);
}

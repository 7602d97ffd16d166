namespace ZembraPulse.Platform;

/// <summary>
/// Where the game's content comes from. The game always composes content addresses from <see cref="Base"/>, so
/// its code is the same in both modes. With the setting empty, as shipped, <see cref="Base"/> is the built-in
/// address, which never leaves the process: requests for it are answered from the "server" folder of the
/// resources, with no socket and no network. With an address ending in "/", <see cref="Base"/> is that address
/// (any static web server on a copy of the folder serves it), and a built-in address that was composed earlier
/// is sent there too.
/// Files are found as a static web server finds them: the query is no part of the name, so the catalogue listing
/// "api/objects?folder=…" is the file "api/objects" for every folder, here and on any static server.
/// </summary>
public static class ContentServer
{
    /// <summary>The built-in base; the ".invalid" name can never be resolved, so nothing could reach a stranger.</summary>
    public const string BuiltInBase = "https://content.invalid/";

    /// <summary>The folder of the resources that holds the built-in content, laid out as a web server serves it.</summary>
    public const string FolderName = "server";

    static string address = "";

    /// <summary>The configured server, or the empty text for the built-in content.</summary>
    public static string Address => address;

    /// <summary>The base of every content address.</summary>
    public static string Base => address.Length == 0 ? BuiltInBase : address;

    public static bool InProcess => address.Length == 0;

    /// <summary>The address of a content file, for example <c>Url("api/objects?folder=songs")</c>.</summary>
    public static string Url(string relative) => Base + relative.TrimStart('/');

    /// <summary>What the setting accepts, in words.</summary>
    public const string Expected = "empty or an http or https address ending in \"/\", with no query or fragment";

    /// <summary>Sets the content server: empty, or an http or https address ending in "/".</summary>
    public static void Configure(string serverAddress)
    {
        ArgumentNullException.ThrowIfNull(serverAddress);
        if (!IsAcceptable(serverAddress))
            throw new ArgumentException("contentServer must be " + Expected + ", not \"" + serverAddress + "\"");
        address = serverAddress;
    }

    /// <summary>
    /// Whether an address may be the content server: the empty text, or an http or https address ending in "/"
    /// with no query or fragment, since every content address is made by appending a file's path to it.
    /// </summary>
    public static bool IsAcceptable(string s) =>
        s.Length == 0 || s.EndsWith('/') && s.Trim() == s && Uri.TryCreate(s, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Query.Length == 0 && uri.Fragment.Length == 0
        && !s.Contains('?', StringComparison.Ordinal) && !s.Contains('#', StringComparison.Ordinal);

    /// <summary>Whether a request for <paramref name="url"/> is answered in-process.</summary>
    internal static bool IsBuiltIn(string url) => url.StartsWith(BuiltInBase, StringComparison.OrdinalIgnoreCase);

    /// <summary>A built-in address sent to the configured server; unchanged when the content is built in.</summary>
    internal static string Redirect(string url) => InProcess || !IsBuiltIn(url) ? url : address + url[BuiltInBase.Length..];
}

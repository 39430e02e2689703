using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using TurfGuess.Platform;

namespace TurfGuess.ProjectServer;

/// <summary>
/// The server's data: projects keyed by project number, each with the SHA-256 of its signature
/// (the signature itself is never stored) and one entry per store holding the project record and
/// the placements list to answer with, as JSON given verbatim.
/// </summary>
public sealed class ProjectStore
{
    public sealed class Project
    {
        /// <summary>Lower-case hex SHA-256 of the UTF-8 signature.</summary>
        public string? SignatureSha256 { get; set; }
        public Dictionary<string, Store> Stores { get; set; } = new(StringComparer.Ordinal);
    }

    public sealed class Store
    {
        /// <summary>The project-record reply, sent as it stands.</summary>
        public JsonElement Project { get; set; }

        /// <summary>The placements, sent as the "Data" array.</summary>
        public JsonElement Placements { get; set; }
    }

    public Dictionary<string, Project> Projects { get; set; } = new(StringComparer.Ordinal);

    static readonly JsonSerializerOptions Options = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Reads a data file the way the game reads its own (a regular file of at most 1 MiB, so a
    /// pipe or a device is refused, not waited for); throws <see cref="InvalidDataException"/>
    /// with a one-line message when it is unusable.
    /// </summary>
    public static ProjectStore Load(string path)
    {
        var read = DataFiles.Read(path);
        return read.Status switch
        {
            FileReadStatus.Read => Parse(read.Text!),
            FileReadStatus.Missing => throw new InvalidDataException($"Cannot read the data file {path}: there is no such file."),
            _ => throw new InvalidDataException($"Cannot read the data file {path}: {read.Problem}."),
        };
    }

    public static ProjectStore Parse(string json)
    {
        ProjectStore? store;
        try
        {
            store = JsonSerializer.Deserialize<ProjectStore>(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The data file is not valid JSON: {e.Message}", e);
        }
        if (store?.Projects is null) throw new InvalidDataException("The data file has no \"Projects\" object.");
        foreach (var (id, project) in store.Projects)
        {
            if (!int.TryParse(id, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out _))
                throw new InvalidDataException($"Project key \"{id}\" is not a project number.");
            if (project?.SignatureSha256 is not { Length: 64 })
                throw new InvalidDataException($"Project {id} needs \"SignatureSha256\" (64 hex digits).");
        }
        return store;
    }

    /// <summary>Lower-case hex SHA-256 of the signature's UTF-8 bytes.</summary>
    public static string HashSignature(string signature) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(signature)));

    /// <summary>True when the signature's hash matches the project's, compared in constant time.</summary>
    public static bool SignatureMatches(Project project, string signature)
    {
        var expected = Encoding.ASCII.GetBytes((project.SignatureSha256 ?? "").ToLowerInvariant());
        var given = Encoding.ASCII.GetBytes(HashSignature(signature));
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }
}

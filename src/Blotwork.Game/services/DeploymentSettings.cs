using System.Text.Json;
using Blotwork.Engine.Platform;

namespace Blotwork.Game.Services;

/// <summary>
/// The deployment settings: a file shipped with the game, overridable by one in the user's configuration folder.
/// A section that is missing or wrong turns its service off, with a message naming the file and the field.
/// </summary>
public sealed record DeploymentSettings(AdSettings? Ads, SocialSettings? Social, LinkSettings? Links)
{
    public const string FileName = "settings.json";

    /// <summary>The shipped file, next to the game's assemblies.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>settings.json in the player's configuration folder (on Linux $XDG_CONFIG_HOME/blotwork-shapes, else ~/.config/blotwork-shapes).</summary>
    public static string OverridePath() => ConfigFolder.File(FileName);

    /// <summary>The shipped file alone, never the user's own: for tests and tools.</summary>
    public static DeploymentSettings LoadShipped(Action<string> log, Func<string, string> readText) => Load(ShippedPath, overridePath: "", log, readText);

    /// <summary>The override file when it exists, else the shipped one.</summary>
    /// <param name="readText">Reads a file whatever the player put at its name: it throws <see cref="FileNotFoundException"/>,
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> rather than wait on a pipe or fill memory.</param>
    public static DeploymentSettings Load(string shippedPath, string overridePath, Action<string> log, Func<string, string> readText)
    {
        // Anything at the override's name was meant to override, and gets a message when it cannot.
        var path = File.Exists(overridePath) || Directory.Exists(overridePath) ? overridePath : shippedPath;
        try
        {
            using var doc = JsonDocument.Parse(readText(path));
            return Read(doc.RootElement, path, log);
        }
        catch (FileNotFoundException)
        {
            log($"settings: {path} not found; advertising, social network and links are off");
            return new DeploymentSettings(null, null, null);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log($"settings: {path} cannot be read ({ex.Message}); advertising, social network and links are off");
            return new DeploymentSettings(null, null, null);
        }
    }

    public static DeploymentSettings Read(JsonElement root, string path, Action<string> log)
    {
        var reader = new SectionReader(root, path, log);
        return new DeploymentSettings(
            reader.Section("ads", s => new AdSettings(s.Text("appId"), s.Text("bannerUnitId", allowEmpty: true), s.Text("interstitialUnitId"), s.Text("rewardedUnitId"))),
            reader.Section("social", s => new SocialSettings(s.Text("appId"), s.Text("clientToken", allowEmpty: true), s.Address("sharePicture"), s.Address("inviteImage"), s.Address("shareLinkFallback"))),
            reader.Section("links", s => new LinkSettings(s.Address("storePage"), s.Address("ratingPage"), s.Address("moreGamesPage"), s.Address("privacyPage"))));
    }

    private sealed class SectionReader(JsonElement root, string path, Action<string> log)
    {
        public T? Section<T>(string name, Func<FieldReader, T> read) where T : class
        {
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(name, out var section) || section.ValueKind != JsonValueKind.Object)
            {
                log($"settings: {path}: \"{name}\" is missing or not an object; that service is off");
                return null;
            }
            try { return read(new FieldReader(section, name)); }
            catch (SettingsFieldException ex)
            {
                log($"settings: {path}: {ex.Message}; that service is off");
                return null;
            }
        }
    }

    private sealed class FieldReader(JsonElement section, string name)
    {
        public string Text(string field, bool allowEmpty = false)
        {
            if (!section.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.String)
                throw new SettingsFieldException($"\"{name}.{field}\" must be a string");
            var s = v.GetString()!;
            if (!allowEmpty && string.IsNullOrWhiteSpace(s)) throw new SettingsFieldException($"\"{name}.{field}\" must not be empty");
            return s;
        }

        public string Address(string field)
        {
            var s = Text(field);
            if (!AddressCheck.IsWebAddress(s)) throw new SettingsFieldException($"\"{name}.{field}\" must be an http or https address");
            return s;
        }
    }

    private sealed class SettingsFieldException(string message) : Exception(message);
}

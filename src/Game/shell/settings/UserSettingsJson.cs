using System.Text.Json.Serialization;

namespace Game.Shell;

/// <summary>
/// The settings' JSON shape, generated at build time. Reading the shape by reflection at the first
/// load or save took longer than the write itself; the generated one is ready at once.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(UserSettings))]
internal sealed partial class UserSettingsJson : JsonSerializerContext;

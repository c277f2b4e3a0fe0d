using System.Text.Json.Serialization;

namespace Keepfield.Engine.Desktop.Window;

/// <summary>The window settings' JSON reader and writer, made at build time.</summary>
/// <remarks>The reflection-based serializer spends some 50 ms getting ready on first use, before the window can open.</remarks>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(WindowSettings))]
sealed partial class WindowSettingsJson : JsonSerializerContext;

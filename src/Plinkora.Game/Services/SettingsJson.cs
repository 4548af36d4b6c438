using System.Text.Json;
using System.Text.Json.Serialization;

namespace com.Orv.MobileThird;

/// <summary>
/// The readers of the settings documents, made when the game is built: reading them needs no reflection at start-up,
/// where the first reflected read costs more than the rest of the loading frame.
/// </summary>
[JsonSourceGenerationOptions(AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(AppSettingsDocument))]
[JsonSerializable(typeof(OrvSocialSettingInfo))]
internal sealed partial class SettingsJson : JsonSerializerContext;

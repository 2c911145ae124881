using System.Text.Json.Serialization;

namespace Ambrel.Services.Notifications;

/// <summary>The JSON shape of the reminder schedule.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true, WriteIndented = true)]
[JsonSerializable(typeof(NotificationScheduleFile))]
internal sealed partial class NotificationsJsonContext : JsonSerializerContext
{
}

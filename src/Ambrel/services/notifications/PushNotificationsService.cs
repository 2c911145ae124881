using Engine;

namespace Ambrel.Services.Notifications;

/// <summary>The remote push service's place in the scene; the game posts no remote pushes, so it does nothing.</summary>
public class PushNotificationsService : MonoBehaviour
{
}

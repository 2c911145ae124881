/*
 * Pins the arithmetic of notification ids: the id is the hour offset minus 1000 times the level,
 * and decoding uses integer division and remainder. A round trip works for levels of zero or below
 * with hours from 0 to 999.
 */
using Ambrel.Services.Notifications;

namespace Ambrel.Tests.Services.Notifications;

public class NotificationsUtilsTests
{
    [Theory]
    [InlineData(-3, 24, 3024)]
    [InlineData(-1, 168, 1168)]
    [InlineData(0, 4, 4)]
    [InlineData(-12, 999, 12999)]
    public void AnIdGivesBackItsSpecialLevelAndHourOffset(int levelID, int hours, int id)
    {
        Assert.Equal(id, NotificationsUtils.AssembleNotificationID(levelID, hours));
        Assert.Equal(levelID, NotificationsUtils.GetLevelIdFromNotificationID(id));
        Assert.Equal(hours, NotificationsUtils.GetNotificationTimeFromNotificationID(id));
    }

    /// <summary>
    /// Level 2 with 24 hours gives -2000 + 24 = -1976, which decodes to level 1 and -976 hours. At
    /// 1000 hours the offset spills into the level part.
    /// </summary>
    [Theory]
    [InlineData(2, 24, -1976, 1, -976)]
    [InlineData(-1, 1000, 2000, -2, 0)]
    public void OutsideItsRangeTheDecodingTruncatesTowardZero(int levelID, int hours, int id, int decodedLevel, int decodedHours)
    {
        Assert.Equal(id, NotificationsUtils.AssembleNotificationID(levelID, hours));
        Assert.Equal((decodedLevel, decodedHours),
            (NotificationsUtils.GetLevelIdFromNotificationID(id), NotificationsUtils.GetNotificationTimeFromNotificationID(id)));
    }
}

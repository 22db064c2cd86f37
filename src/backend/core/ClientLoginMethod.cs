/*
 * Lists the login methods, numbered from 0 in declared order.
 */
namespace FiveBanners.Backend;

public enum ClientLoginMethod
{
    LOGIN_DEVICE_UUID,
    LOGIN_FACEBOOK,
    LOGIN_GOOGLE,
    LOGIN_USERNAME_PASSWORD,
    LOGIN_GAME_CENTER,
    LOGIN_APPLE,
}

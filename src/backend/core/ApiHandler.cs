/*
 * Seeds the shared RuntimeParameters with their start values under the key names of ApiSettings,
 * drawn from OrvoEngine, ApiUtils, App and Clock.
 */
namespace FiveBanners.Backend;

public static class ApiHandler
{
    /// <summary>Fills the runtime parameters that describe this device and build, and forgets the session token.</summary>
    public static void Initialize()
    {
        var engine = OrvoEngine.instance;
        var parameters = RuntimeParameters.GetInstance();
        var deviceId = ApiUtils.GetDeviceID();
        parameters.SetParam(ApiSettings.API_VERSION, engine.ApiVersion);
        parameters.SetParam(ApiSettings.SESSION_LOGIN_TOKEN, "");
        parameters.SetParam(ApiSettings.DEVICE_ID, deviceId);
        // GenerateApiKey encodes the device id with the engine's secret key, so the engine must
        // hold a non-empty one by now, or this throws. The local data key below differs from this
        // one only through its version.
        parameters.SetParam(ApiSettings.API_KEY, ApiUtils.GenerateApiKey(deviceId, engine.ApiVersion));
        parameters.SetParam(ApiSettings.LOCAL_DATA_ENCRYPT_KEY, ApiUtils.GenerateApiKey(deviceId, engine.LocalDataKeyVersion));
        parameters.SetParam(ApiSettings.DEVICE_TYPE, ApiUtils.GetDeviceType());
        parameters.SetParam(ApiSettings.APPLICATION_VERSION, App.Version);
        parameters.SetParam(ApiSettings.SYSTEM_LANGUAGE, App.SystemLanguage);
        parameters.SetParam(ApiSettings.API_SERVER_TIMESTAMP, Clock.Now);
    }
}

namespace FiveBanners.Backend;

static class Attempt
{
    /// <summary>Calls into an outside service, whose failures must not leave the adaptor. False when the call threw.</summary>
    public static bool Run(Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception error)
        {
            ApiUtils.LogError(error.Message);
            return false;
        }
    }
}

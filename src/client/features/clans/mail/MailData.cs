namespace FiveBanners.Client;

/// <summary>A mail as the save holds it.</summary>
public class MailData : BaseModel
{
    public string senderId = "";
    public string receiverId = "";
    public string sentTime = "";
    public string expiredTime = "";
    public string title = "";
    public string message = "";
    public MailType mailType;
}

namespace ArsenalRun.Game;

[Serializable]
public sealed class NotificationDetail
{
    [Required, NotEmpty]
    public string title = "";
    public string description = "";
    [Positive]
    [Range(0, 525600)]
    public int deliveryTimeInMinutes;

    public NotificationDetail() { }

    public NotificationDetail(string title, string description, int deliveryTimeInMinutes)
    {
        this.title = title;
        this.description = description;
        this.deliveryTimeInMinutes = deliveryTimeInMinutes;
    }
}

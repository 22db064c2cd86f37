/*
 * Analytics records: a named event with its detail, value and time, a count per event name, and
 * the seconds per screen.
 */
namespace Orvo.Models.Application;

public enum EventTargetOption { All, Orvo, Firebase, Facebook, GameAnalytic }

public class OrvoEvent(string name = nameof(OrvoEventType.OpenScreen), string detail = "", string value = "") : BaseModel
{
    public string eventName = name;
    public string eventDetail = detail;
    public string eventValue = value;
    /// <summary>
    /// Whole seconds without a time zone, taken when the event is built and not when it is sent.
    /// </summary>
    public string eventDate = $"{Clock.Now:s}";

    /// <summary>
    /// Stores the member's name, so renaming a member renames the event.
    /// </summary>
    public OrvoEvent(OrvoEventType kind, string detail, string value) : this(kind.ToString(), detail, value) { }
}

/// <summary>How many events of one name were counted.</summary>
public class EventCounter(string key = "", int value = 0) : BaseModel
{
    public string Key = key;
    public int Value = value;
}

/// <summary>The seconds spent on one screen.</summary>
public class CacheScreenTime(string key = "", double value = 0) : BaseModel
{
    public string Key = key;
    public double Value = value;
}

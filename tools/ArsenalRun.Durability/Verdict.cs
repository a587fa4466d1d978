namespace ArsenalRun.Durability;

/// <summary>How a store after a kill or a quit compares with the states completed saves wrote.</summary>
public enum Verdict { Ok, Lost, Duplicated, Unpaid, Free, Level, Unreadable, Other }

namespace FerrowindStrategy;

/// <summary>A filter entry of a guide row: the event that it waits for, and further conditions.</summary>
// TODO: the stored filter and checkers, and making a filter from them.
public sealed class KRTEventEventFilterObj;

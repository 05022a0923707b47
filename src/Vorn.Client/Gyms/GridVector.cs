namespace Vorn.Client.Gyms;

/// <summary>A pair of whole numbers: a cell of the gym's floor grid, or a size in whole units.</summary>
public readonly record struct GridVector(int x, int y);

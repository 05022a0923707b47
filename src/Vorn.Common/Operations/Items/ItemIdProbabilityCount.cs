/*
 * Declares a sealed BaseDTO type that adds no members of its own.
 */
namespace Vorn.Common.Operations.Items;

public sealed class ItemIdProbabilityCount : BaseDTO;

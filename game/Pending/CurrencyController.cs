/*
 * Adds nothing to Component, so a node gets only the base behaviour from it.
 */
namespace Trelk;

public class CurrencyController : Component;

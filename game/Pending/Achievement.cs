/*
 * Types the argument that GameManager's achievement methods take; it holds no data.
 */
namespace Trelk;

public class Achievement;

/*
 * Closes the generic pool over GrassBale, which gives bales their own static instance.
 */
using _Tillfold.Scripts.Runtime.Items.GrassNamespace;

namespace _Tillfold.Scripts.Runtime.Pools;

public class GrassBalePool : ItemPool<GrassBale>;

/*
 * Two shadowmask settings; an unset field reads as Shadowmask (0).
 */
namespace QuorinEngine.Quality;

public enum ShadowmaskMode
{
    Shadowmask = 0,
    DistanceShadowmask = 1,
}

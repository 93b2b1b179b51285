/*
 * Two shadow projection settings; an unset field reads as CloseFit (0).
 */
namespace QuorinEngine.Quality;

public enum ShadowProjection
{
    CloseFit = 0,
    StableFit = 1,
}

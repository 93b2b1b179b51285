/*
 * Numbers share targets by position, 0 to 22; reordering them changes the numbers SDKManager
 * accepts and sends.
 */
namespace Harbor.Quorin;

/// <summary>The SDK's share targets.</summary>
public enum ShareType
{
    WX_TIMELINE,
    WX,
    QQ,
    QZONE,
    SYSTEM,
    COPY_LINK,
    DINGDING,
    CORVINA,
    CORVINA_IM,
    WEIBO,
    FACEBOOK,
    LINE,
    WHATSAPP,
    INSTAGRAM,
    ZEPHYX,
    TWITTER,
    KAKAO,
    FERNCHAT,
    SNAPCHAT,
    MESSENGER,
    MAPLECAST,
    IMAGE_SHARE,
    VK,
}

using Pelko.Engine.UI;

namespace Pelko.Resources;

public static class ImageExtension
{
    public static Image FillAmount(this Image selfImage, float fillamount)
    {
        selfImage.FillAmount = fillamount;
        return selfImage;
    }
}

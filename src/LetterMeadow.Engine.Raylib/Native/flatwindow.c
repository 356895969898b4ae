/*
 * A GLX vendor library for the window library's dispatcher (the vendor interface of version 1) that
 * stands in front of Mesa's and leaves out the window configurations with a depth or stencil buffer.
 *
 * The window asks for a depth buffer it never uses (the game draws flat, with no depth test): on Mesa's
 * software renderer that is 4 bytes a window pixel, allocated and cleared when the context is first made
 * current. Every call goes to Mesa's vendor library unchanged, except the list of framebuffer
 * configurations: when it holds a double-buffered 8-bit RGB(A) window configuration with no depth and no
 * stencil, only such configurations are listed; otherwise the list is returned whole, and the window gets
 * what it got before.
 *
 * Loaded by the game before the window opens, by path, and chosen with __GLX_VENDOR_LIBRARY_NAME only when
 * the X server names Mesa as its vendor.
 */
#include <dlfcn.h>
#include <stdint.h>
#include <string.h>

typedef struct _XDisplay Display;
typedef struct GLXFBConfigRec *GLXFBConfig;
typedef int Bool;

/* The first members of the dispatcher's table of a vendor's functions (vendor interface 1.0). */
typedef struct {
    Bool (*isScreenSupported)(Display *dpy, int screen);
    void *(*getProcAddress)(const unsigned char *procName);
} VendorImports;

typedef Bool (*VendorMain)(uint32_t version, const void *exports, void *vendor, VendorImports *imports);
typedef GLXFBConfig *(*GetFBConfigs)(Display *dpy, int screen, int *count);
typedef int (*GetFBConfigAttrib)(Display *dpy, GLXFBConfig config, int attribute, int *value);

enum {
    GLX_DOUBLEBUFFER = 5,
    GLX_RED_SIZE = 8,
    GLX_GREEN_SIZE = 9,
    GLX_BLUE_SIZE = 10,
    GLX_DEPTH_SIZE = 12,
    GLX_STENCIL_SIZE = 13,
    GLX_DRAWABLE_TYPE = 0x8010,
    GLX_RENDER_TYPE = 0x8011,
    GLX_WINDOW_BIT = 1,
    GLX_RGBA_BIT = 1,
};

static void *(*mesaGetProcAddress)(const unsigned char *procName);
static GetFBConfigs mesaGetFBConfigs;
static GetFBConfigAttrib mesaGetFBConfigAttrib;
static int filteredCalls, depthlessFound;

static int attrib(Display *dpy, GLXFBConfig config, int attribute)
{
    int value = 0;
    return mesaGetFBConfigAttrib(dpy, config, attribute, &value) == 0 ? value : -1;
}

static int isFlat(Display *dpy, GLXFBConfig config)
{
    return attrib(dpy, config, GLX_DEPTH_SIZE) == 0 && attrib(dpy, config, GLX_STENCIL_SIZE) == 0;
}

static int suitsWindow(Display *dpy, GLXFBConfig config)
{
    int drawable = attrib(dpy, config, GLX_DRAWABLE_TYPE), render = attrib(dpy, config, GLX_RENDER_TYPE);
    return drawable > 0 && (drawable & GLX_WINDOW_BIT) && render > 0 && (render & GLX_RGBA_BIT)
        && attrib(dpy, config, GLX_DOUBLEBUFFER) == 1 && attrib(dpy, config, GLX_RED_SIZE) == 8
        && attrib(dpy, config, GLX_GREEN_SIZE) == 8 && attrib(dpy, config, GLX_BLUE_SIZE) == 8;
}

static GLXFBConfig *flatConfigs(Display *dpy, int screen, int *count)
{
    GLXFBConfig *configs = mesaGetFBConfigs(dpy, screen, count);
    filteredCalls++;
    if (!configs || !count || *count <= 0 || !mesaGetFBConfigAttrib) return configs;
    int usable = 0;
    for (int i = 0; i < *count && !usable; i++) usable = isFlat(dpy, configs[i]) && suitsWindow(dpy, configs[i]);
    if (!usable) return configs;
    /* The list is the caller's to free (XFree): the kept configurations move to its front. */
    int kept = 0;
    for (int i = 0; i < *count; i++)
        if (isFlat(dpy, configs[i])) configs[kept++] = configs[i];
    *count = kept;
    depthlessFound = 1;
    return configs;
}

static void *getProcAddress(const unsigned char *procName)
{
    void *function = mesaGetProcAddress(procName);
    if (function && strcmp((const char *)procName, "glXGetFBConfigs") == 0) {
        mesaGetFBConfigs = (GetFBConfigs)function;
        mesaGetFBConfigAttrib = (GetFBConfigAttrib)mesaGetProcAddress((const unsigned char *)"glXGetFBConfigAttrib");
        return (void *)flatConfigs;
    }
    return function;
}

__attribute__((visibility("default"))) Bool __glx_Main(uint32_t version, const void *exports, void *vendor, VendorImports *imports)
{
    if ((version >> 16) != 1) return 0;
    void *mesa = dlopen("libGLX_mesa.so.0", RTLD_NOW | RTLD_LOCAL);
    VendorMain mesaMain = mesa ? (VendorMain)dlsym(mesa, "__glx_Main") : 0;
    if (!mesaMain || !mesaMain(version, exports, vendor, imports) || !imports->getProcAddress) return 0;
    mesaGetProcAddress = imports->getProcAddress;
    imports->getProcAddress = getProcAddress;
    return 1;
}

/* For the game's log: 0 when no configuration list was asked for through this library, 1 when one was
   asked for and no depth-less window configuration was in it, 2 when the list was cut to depth-less ones. */
__attribute__((visibility("default"))) int flatwindow_state(void)
{
    return filteredCalls == 0 ? 0 : depthlessFound ? 2 : 1;
}
